/// <summary>What a sound is for, which decides how loud it is mastered: sounds of one kind sit at one loudness.</summary>
public enum SoundKind
{
    /// <summary>Blows, shots, swings and falls: the fight, front and centre.</summary>
    Hit,

    /// <summary>Wins, losses, rewards and money: as present as the hits, so a success is felt.</summary>
    Outcome,

    /// <summary>The level answering: doors, gates, alarms, hazards, breaking things.</summary>
    World,

    /// <summary>Buttons and small popups: there, but never over the game.</summary>
    Interface,

    /// <summary>Footsteps, heard all the time the character walks: well under everything.</summary>
    Steps,
}
