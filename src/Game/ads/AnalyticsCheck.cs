using Platform.Scene;
using Platform.Services;

/// <summary>Starts the analytics service on its first frame and keeps its default app handle once its dependencies are there.</summary>
public sealed class AnalyticsCheck : Component
{
    private volatile AnalyticsApp? _app;

    /// <summary>The analytics service's default app handle, once the check has found everything available.</summary>
    public AnalyticsApp? app => _app;

    protected override void Start() => _ = CheckDependencies();

    // The completion runs on the service's thread: it only stores the handle or logs.
    private async Task CheckDependencies()
    {
        try
        {
            var status = await AnalyticsApp.CheckAndFixDependenciesAsync().ConfigureAwait(false);
            if (status == DependencyStatus.Available)
                _app = AnalyticsApp.DefaultInstance;
            else
                Log.Error($"Could not resolve all analytics dependencies: {status}");
        }
        catch (Exception e)
        {
            Log.Error($"The analytics dependency check failed: {e.Message}");
        }
    }
}
