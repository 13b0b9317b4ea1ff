/*
 * Teaches the level loader to build three kinds of map object, keyed "pad", "coin" and
 * "boss_stage", and registers the synthesised teleport clip under the path the pads load it from.
 * Register has to run before a level containing these kinds is built. A builder places a root from
 * the map object, hangs looks and a volume on it, then adds the component that gives it its
 * behaviour and copies settings from the map. Pads also point at other objects by id, and those
 * links are filled in through LevelLinks as the targets get built.
 */
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;
using Platform.Resources;
using Platform.Scene;
using Platform.Tweening;

/// <summary>
/// The level loader's builders for teleport pads (a glowing disc with a ring of rising sparks and its own sound),
/// money lying in the level, and the boss stage's volume.
/// </summary>
public static class PadTemplates
{
    public const string TeleportSoundPath = SoundManager.ClipPathPrefix + "Teleport";
    public const float CoinHeight = 0.6f;

    /// <summary>
    /// A name's index here is its slot in the pad's destination list, so reordering the names
    /// reorders the destinations.
    /// </summary>
    private static readonly string[] _destinations = ["destination", "destination2", "destination3"];

    private static readonly Material _padBase = PropKit.Lit("Pad base", "#262C38");
    private static readonly Material _padCore = PropKit.Bright("Pad core", Color.FromHex("#3DFFD8").WithAlpha(0.35f));

    public static void Register()
    {
        LevelObjectFactory.Register("pad", BuildPad);
        LevelObjectFactory.Register("coin", BuildCoin);
        LevelObjectFactory.Register("boss_stage", BuildBossStage);
        // Hands over the method rather than a finished clip, so registering synthesises nothing.
        Assets.Register(TeleportSoundPath, TeleportSound);
    }

    private static void BuildPad(MapObject o, LevelBuild level)
    {
        var root = level.Place(o, o.Name.Length > 0 ? o.Name : "Pad");
        // Round parts take the shorter side so they fit inside an oblong pad: a 3 by 2 pad gives
        // 2, hence a core of 1.6, a ring of 1.9 and sparks born at radius 0.9.
        var across = MathF.Min(o.Size.X, o.Size.Y);
        PropKit.Part(root, "Base", Primitives.Cylinder, _padBase, new Vector3(0f, 0.03f, 0f), new Vector3(across, 0.03f, across));
        // Base, core and ring are placed at 0.03, 0.065 and 0.07, so the flat layers don't share a
        // plane.
        PropKit.Part(root, "Core", FigureShapes.Disc, _padCore, new Vector3(0f, 0.065f, 0f), new Vector3(across * 0.8f, 1f, across * 0.8f));
        var ring = PropKit.FloorRing(root, "Ring", across * 0.95f, Color.FromHex("#3DFFD8"), 0.07f).SceneObject;
        var pulse = ring.AddComponent<TweenScaleComponent>();
        pulse.From = new Vector3(0.92f);
        pulse.To = new Vector3(1.04f);
        pulse.Duration = 0.8f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Ease = Ease.InOutSine;
        var sparks = PropKit.Particles(root, "Sparks", true, new FloatRange(0.7f, 1.1f), new FloatRange(0.8f, 1.6f), new FloatRange(0.08f, 0.16f),
            new ColorRange(Color.FromHex("#E8FFFA"), Color.FromHex("#3DFFD8")));
        sparks.RateOverTime = 18f;
        // At 18 sparks a second this cap binds only if they live longer than 32 / 18, about 1.8
        // seconds.
        sparks.MaxParticles = 32;
        // A ring turned up: the sparks rise from the pad's rim.
        sparks.Shape.Type = ParticleShapeType.Cone;
        sparks.Shape.Radius = across * 0.45f;
        sparks.Shape.RadiusThickness = 0f;
        // No spread angle makes the cone a straight tube; the quarter turn about X below stands it
        // upright.
        sparks.Shape.Angle = 0f;
        sparks.Shape.Rotation = new Vector3(-90f, 0f, 0f);

        // The volume covers the map object's whole rectangle, so the corners outside the disc
        // count too.
        PropKit.Volume(root, new Vector3(o.Size.X, 1f, o.Size.Y));
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = Assets.Load<AudioClip>(TeleportSoundPath);
        var pad = root.AddComponent<CustomTeleporter>();
        pad.instantTeleport = o.Bool("instant");
        pad.delayedTeleport = o.Bool("delayed");
        pad.buttonTeleport = o.Bool("button");
        pad.buttonName = o.Text("buttonName");
        pad.randomTeleport = o.Bool("random");
        pad.teleportTime = o.Float("teleportTime");
        pad.objectTag = o.Text("objectTag");
        pad.teleportationHeightOffset = o.Float("heightOffset");
        pad.teleportPadOn = o.Bool("padOn");
        pad.teleportSound = sound;
        // Reports the finished root, so that pads naming this object as a destination can be
        // linked to it.
        LevelLinks.Built(level, o, root);
        // Destinations keep their map order, whichever is built first.
        var slots = new Transform?[_destinations.Length];
        for (var i = 0; i < _destinations.Length; i++)
        {
            var id = o.Reference(_destinations[i]);
            // Zero means the map names no destination here; the slot stays null and is left out of
            // the list.
            if (id == 0)
                continue;
            // The callback may run after the loop has ended, when the shared i is already 3 and
            // past the array's end, so each callback keeps its own copy.
            var slot = i;
            LevelLinks.When(level, id, made =>
            {
                slots[slot] = made.Transform;
                // Rebuilding from the slots keeps order and skips gaps: if the third target comes
                // first the list is [3], then [1, 3] once the first arrives, then [1, 2, 3].
                pad.destinationPad.Clear();
                foreach (var destination in slots)
                {
                    if (destination is not null)
                        pad.destinationPad.Add(destination);
                }
            });
        }
    }

    // A gold coin standing on its edge and turning, a little above the floor.
    private static void BuildCoin(MapObject o, LevelBuild level)
    {
        var root = level.Place(o, o.Name.Length > 0 ? o.Name : "Coin");
        // Lifting a child instead of the root keeps the glow and the trigger at floor level.
        var hover = ScreenTemplates.Child(root, "Hover");
        hover.Transform.LocalPosition = new Vector3(0f, CoinHeight, 0f);
        CoinLook.Build(hover, 0.55f, 30f, 1.4f);
        PropKit.FloorGlow(root, "Shine", 0.9f, Color.FromHex("#FFC93C").WithAlpha(0.5f));
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.55f;
        root.AddComponent<MoneyCollect>().Value = o.Int("value");
    }

    /// <summary>
    /// Adds no looks or sound, just a one unit high volume over the map rectangle and the component
    /// that acts on it.
    /// </summary>
    private static void BuildBossStage(MapObject o, LevelBuild level)
    {
        var root = level.Place(o, o.Name.Length > 0 ? o.Name : "BossStage");
        PropKit.Volume(root, new Vector3(o.Size.X, 1f, o.Size.Y));
        root.AddComponent<BossStageTrigger>();
    }

    // A rising shimmer over a soft whoosh.
    private static AudioClip TeleportSound() => AudioSynth.Mix("Teleport",
    [
        new SynthPatch { Waveform = Waveform.Sine, Frequency = 300f, EndFrequency = 1400f, Duration = 0.45f, Attack = 0.02f, Decay = 0.2f, Sustain = 0.6f, Release = 0.15f, Volume = 0.35f, VibratoRate = 18f, VibratoDepth = 0.6f },
        new SynthPatch { Waveform = Waveform.Triangle, Frequency = 900f, EndFrequency = 2600f, Duration = 0.35f, Delay = 0.08f, Attack = 0.02f, Decay = 0.15f, Sustain = 0.5f, Release = 0.15f, Volume = 0.2f },
        new SynthPatch { Waveform = Waveform.Noise, Frequency = 6000f, EndFrequency = 2000f, Duration = 0.4f, Attack = 0.05f, Decay = 0.3f, Sustain = 0.3f, Release = 0.1f, Volume = 0.12f, HighPass = 1500f },
    ], SoundClips.SampleRate);
}
