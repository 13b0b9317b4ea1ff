namespace Platform.Scene;

/// <summary>Membership of a component in the engine's update list, which only shrinks at frame boundaries.</summary>
internal enum UpdateListState
{
    /// <summary>Not in the list.</summary>
    None,
    /// <summary>In the list and updated.</summary>
    Listed,
    /// <summary>Still in the list until the next compaction, but skipped.</summary>
    Removed,
}
