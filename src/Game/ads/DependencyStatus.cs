/// <summary>What the analytics service's dependency check found.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableOther = 1,
}
