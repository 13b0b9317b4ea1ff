/*
 * Checks text lookup through Localization.Get, first against the normal table and then against
 * broken tables written under a temporary content root. Both tests call GameStatics.ResetAll
 * before looking anything up, so the lookup reads the table under the current Assets.ContentRoot.
 */
using Pelto;
using Platform.Resources;

public sealed class LocalizationTests
{
    [Fact]
    public void Every_text_the_interface_asks_for_is_in_the_table_and_a_missing_key_shows_as_itself()
    {
        GameStatics.ResetAll();
        string[] keys = ["ok", "cancel", "NetworkLoading", "NetworkError", "RetryBtn", "TimeOutDisconnect", "quit_confirm_msg", "quit_confirm_title",
            "Downloading", "paused", "paused_hint", "tap_to_play", "tap_to_start"];
        // A missing key comes back as itself, so only a result that differs from its key proves an
        // entry exists.
        Assert.All(keys, key => Assert.NotEqual(key, Localization.Get(key)));
        Assert.Equal("no_such_text", Localization.Get("no_such_text"));
    }

    [Theory]
    [InlineData("{ \"ok\": 3 }", "\"ok\" must be a text")]
    [InlineData("[ \"ok\" ]", "one object of key")]
    [InlineData("{ \"ok\": ", "not valid JSON")]
    public void A_broken_table_is_refused_naming_the_file_and_the_key(string json, string message)
    {
        var root = Directory.CreateTempSubdirectory("blindspot-texts-").FullName;
        var previous = Assets.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Localization"));
            File.WriteAllText(Path.Combine(root, "Localization", "en.json"), json);
            Assets.ContentRoot = root;
            GameStatics.ResetAll();
            var error = Assert.Throws<ContentException>(() => Localization.Get("ok"));
            Assert.Contains("Localization/en.json", error.Message);
            Assert.Contains(message, error.Message);
        }
        finally
        {
            // The root goes back before the reset, so later lookups load the normal table, and the
            // folder is deleted once nothing points at it.
            Assets.ContentRoot = previous;
            GameStatics.ResetAll();
            Directory.Delete(root, recursive: true);
        }
    }
}
