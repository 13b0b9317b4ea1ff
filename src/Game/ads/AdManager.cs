/// <summary>The advertisement flows; the local ad network and its overlay arrive with the ads issue, so nothing shows yet.</summary>
public sealed class AdManager : Singleton<AdManager>
{
#pragma warning disable IDE1006 // the game's own name
    /// <summary>Shows an interstitial when allowed and one is ready; none is ever ready before the ad network exists.</summary>
    public void showInterstitialAds(string placement)
#pragma warning restore IDE1006
    {
        var game = GameManager.Instance;
        if (game.removeAds || game.debug)
            return;
        Platform.Services.Log.Info($"Interstitial \"{placement}\" asked for; no ad network yet");
    }
}
