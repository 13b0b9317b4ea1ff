/*
 * Checks that switching to a throwaway save closes the player's preference store with its pending
 * change written, and that later writes no longer reach the player's file. The test swaps the
 * shared Prefs.Store and puts the earlier one back however it ends.
 */
using Platform.Storage;

public sealed class AutoplayCommandTests
{
    [Fact]
    public void The_throwaway_save_closes_the_players_store_keeping_what_it_held_and_leaves_the_file_alone()
    {
        var folder = Directory.CreateTempSubdirectory("blindspot-autoplay-").FullName;
        var path = Path.Combine(folder, "preferences.json");
        var previous = Prefs.Store;
        try
        {
            var players = new PreferenceStore(new FilePreferenceStorage(path), writeInBackground: true);
            Prefs.Store = players;
            // A change the player's store holds but has not handed to its writer yet.
            Prefs.SetInt("money", 70);

            AutoplayCommand.UseThrowawaySave();

            Assert.NotSame(players, Prefs.Store);
            Assert.False(players.IsDirty);
            // A fresh store on the same path reads what is on disk, so 70 proves the change was
            // written and not merely held in memory.
            Assert.Equal(70, new PreferenceStore(new FilePreferenceStorage(path)).GetInt("money"));
            Prefs.SetInt("money", 5);
            Prefs.Flush();
            Assert.Equal(70, new PreferenceStore(new FilePreferenceStorage(path)).GetInt("money"));
        }
        finally
        {
            Prefs.Store = previous;
            Directory.Delete(folder, recursive: true);
        }
    }
}
