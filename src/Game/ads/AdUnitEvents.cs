/// <summary>
/// What the ad network reports about the ads of one full-window kind, each event with the ad unit it concerns:
/// loaded, load failed (with an error code), displayed, display failed, hidden (closed) and, for rewarded ads,
/// reward received (the ad was watched to its end).
/// </summary>
public sealed class AdUnitEvents
{
    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string, int>? DisplayFailed;
    public event Action<string>? Hidden;
    public event Action<string>? RewardReceived;

    internal void RaiseLoaded(string unitId) => Loaded?.Invoke(unitId);

    internal void RaiseLoadFailed(string unitId, int errorCode) => LoadFailed?.Invoke(unitId, errorCode);

    internal void RaiseDisplayed(string unitId) => Displayed?.Invoke(unitId);

    internal void RaiseDisplayFailed(string unitId, int errorCode) => DisplayFailed?.Invoke(unitId, errorCode);

    internal void RaiseHidden(string unitId) => Hidden?.Invoke(unitId);

    internal void RaiseRewardReceived(string unitId) => RewardReceived?.Invoke(unitId);
}
