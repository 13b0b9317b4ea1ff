/// <summary>A made-up advertiser the local ad network fills its ads with; its pictures are painted in code.</summary>
public sealed class Advertiser
{
    public const string ArtPrefix = "Ads/Art/";
    public const string IconPrefix = "Ads/Icon/";

    /// <summary>Every advertiser, in the order the network takes turns with them.</summary>
    public static readonly Advertiser[] All =
    [
        new("WindowsillFarm", "Windowsill Farm", "Grow herbs on any sill. Harvest every week.", "PLAY FREE"),
        new("NoodleMoon", "Noodle Moon", "Hot broth at your door before the moon is up.", "ORDER NOW"),
        new("KiteLoop", "Kite Loop", "Loop, dive and race kites over the dunes.", "PLAY FREE"),
        new("Snugglesock", "Snugglesock", "Socks so soft you forget your shoes.", "SHOP NOW"),
    ];

    private Advertiser(string id, string name, string tagline, string call)
    {
        Id = id;
        Name = name;
        Tagline = tagline;
        Call = call;
        ArtPath = ArtPrefix + id;
        IconPath = IconPrefix + id;
    }

    public string Id { get; }
    public string Name { get; }
    public string Tagline { get; }

    /// <summary>The caption of the card's call-to-action.</summary>
    public string Call { get; }

    public string ArtPath { get; }
    public string IconPath { get; }
}
