/// <summary>
/// The local analytics service: the game only starts it and keeps its default app handle, and a desktop build has
/// nothing to install, so its dependency check always finds what it needs. The check completes on a worker thread,
/// as a phone's would, so its caller must not touch the scene from the completion.
/// </summary>
public sealed class AnalyticsApp
{
    private static AnalyticsApp? _defaultInstance;

    private AnalyticsApp()
    {
    }

    /// <summary>The default app handle (made on first use).</summary>
    public static AnalyticsApp DefaultInstance => LazyInitializer.EnsureInitialized(ref _defaultInstance, () => new AnalyticsApp());

    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => DependencyStatus.Available);
}
