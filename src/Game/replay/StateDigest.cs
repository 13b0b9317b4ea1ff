using System.Security.Cryptography;
using Platform.Hosting;
using Platform.Scene;
using Platform.Storage;

/// <summary>
/// The digest of the game's state: the engine's world (every object's place, turn, size, shown flag and components)
/// with the save record as the game holds it, the battle state, the level and every unit's hit points. A replay that
/// reaches the recorded run's digest reached its state exactly.
/// </summary>
public static class StateDigest
{
    /// <summary>Hex digits of the digest: 128 bits of a SHA-256.</summary>
    public const int HexLength = 32;

    private static readonly List<UnitBase> _units = new();

    public static string Compute()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        SceneDigest.Append(hash);
        if (GameManager.Instance.IsAlive())
        {
            var game = GameManager.Instance;
            SceneDigest.Text(hash, JsonMapper.ToJson(game.playerData));
            SceneDigest.Text(hash, game.currentLevelName);
            SceneDigest.Number(hash, (long)game.battelState);
            SceneDigest.Number(hash, game.IsLoadingLevel ? 1 : 0);
        }
        SceneObject.FindObjectsOfType(_units, includeInactive: true);
        for (var i = 0; i < _units.Count; i++)
        {
            SceneDigest.Text(hash, _units[i].Name);
            SceneDigest.Number(hash, _units[i].HP);
            SceneDigest.Number(hash, _units[i].isDied ? 1 : 0);
        }
        _units.Clear();
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..HexLength];
    }
}
