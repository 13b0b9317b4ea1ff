/*
 * Runs the fuzzing loop. Main reads the options, builds a target and a tally for maps and for
 * saves, and then until time runs out mutates a start text, tries it on one target and records the
 * outcome. Accepted variants feed a corpus that later rounds may start from. The targets call back
 * into Kind to name unexpected exceptions, and that name is the key by which the tally groups
 * failures. The exit code is 0 without failures, 1 with some and 2 for bad arguments.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Storage;

/// <summary>
/// Feeds the level map reader and the save record's reading and mending with hostile variants of real inputs for a
/// while, then prints how many inputs each took and its failures by kind (first input of each kept for a rerun).
/// Usage: ContentFuzz [--minutes N] [--seed S] [--target maps|saves|all] [--keep DIR]. Exits 1 on any failure.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var minutes = 1.0;
        // Runs without --seed differ from each other; the seed is printed before the loop so that
        // a run can be repeated.
        var seed = Environment.TickCount;
        var target = "all";
        var keep = Path.Combine(Path.GetTempPath(), "blindspot-fuzz");
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A missing, unreadable or non-positive value fails the guard and falls through to
                // the usage text, so "--minutes 0" exits with 2. The extra i++ steps over the
                // value just read.
                case "--minutes" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0:
                    minutes = m;
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--target" when i + 1 < args.Length && args[i + 1] is "maps" or "saves" or "all":
                    target = args[++i];
                    break;
                case "--keep" when i + 1 < args.Length:
                    keep = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: ContentFuzz [--minutes N] [--seed S] [--target maps|saves|all] [--keep DIR]");
                    return 2;
            }
        }

        var configs = ContentCheck.CheckTables();
        var project = TiledProject.Load(Path.Combine(GameSetup.LevelsFolder, TiledProject.FileName));
        var maps = new MapTarget(project, LevelScenes.MapFiles().Select(File.ReadAllText).ToList());
        var saves = new SaveTarget(configs, SaveSeeds());
        var mapTally = new FailureTally("maps", keep);
        var saveTally = new FailureTally("saves", keep);
        var random = new Random(seed);
        var mutator = new JsonMutator(random);
        // One list serves both targets, so with "all" an accepted map variant can also become the
        // start of a save input.
        var corpus = new List<string>();
        Console.WriteLine($"fuzzing {target} for {minutes} min with seed {seed}");

        var clock = Stopwatch.StartNew();
        var nextReport = TimeSpan.FromSeconds(10);
        var limit = TimeSpan.FromMinutes(minutes);
        for (long n = 0; clock.Elapsed < limit; n++)
        {
            // With "all", one input in four goes to the maps: n = 0 is a map, 1 to 3 are saves, 4
            // is a map again.
            var onMaps = target == "maps" || (target == "all" && n % 4 == 0);
            var seeds = onMaps ? maps.Seeds : saves.Seeds;
            // Now and then a variant that was accepted is mutated further, reaching deeper into the readers.
            var start = corpus.Count > 0 && random.Next(5) == 0 ? corpus[random.Next(corpus.Count)] : seeds[random.Next(seeds.Count)];
            var input = mutator.Mutate(start);
            var tally = onMaps ? mapTally : saveTally;
            var failure = onMaps ? maps.Try(input, out var accepted) : saves.Try(input, out accepted);
            // The failure is tested first because accepted can be true alongside it: a target may
            // take an input and then find its result broken.
            if (failure is not null)
                tally.Fail(failure, input);
            else if (accepted)
                tally.Accept();
            else
                tally.Refuse();
            // Only soundly accepted inputs are kept. The length limit stops variants of variants
            // from growing without end, and once 256 are held a new one replaces a random old one.
            if (accepted && failure is null && input.Length < 200_000)
            {
                if (corpus.Count < 256)
                    corpus.Add(input);
                else
                    corpus[random.Next(corpus.Count)] = input;
            }
            if (clock.Elapsed >= nextReport)
            {
                Console.WriteLine($"{clock.Elapsed:mm\\:ss}  maps {mapTally.Tried} tried, {mapTally.FailureCount} failures; saves {saveTally.Tried} tried, {saveTally.FailureCount} failures");
                // Steps on from the planned time, not from now. If one input ends at 35 s with the
                // first report still due, three lines follow in successive rounds.
                nextReport += TimeSpan.FromSeconds(10);
            }
        }

        Console.WriteLine(mapTally.Report());
        Console.WriteLine(saveTally.Report());
        return mapTally.FailureCount + saveTally.FailureCount == 0 ? 0 : 1;
    }

    /// <summary>A failure's kind: the exception's type and the first place of ours it passed through.</summary>
    public static string Kind(Exception e)
    {
        var frames = new StackTrace(e, false).GetFrames();
        // Frames run from the throw outwards, so this finds the innermost method in the two
        // assemblies, even when a library threw. Failures of one exception type in one method
        // share a kind. With no such frame the names stay empty, as in "FormatException in .".
        var place = frames.Select(f => f.GetMethod()).FirstOrDefault(m => m?.DeclaringType?.Assembly.GetName().Name is "Game" or "Platform");
        return $"{e.GetType().Name} in {place?.DeclaringType?.Name}.{place?.Name}";
    }

    private static List<string> SaveSeeds()
    {
        var fresh = new PlayerData { currentMissionIndex = 1, currentLevelIndex = 1, currentCodeName = PlayerData.StartingCharacter };
        var played = new PlayerData
        {
            money = 12_345, currentCodeName = "Boxer", currentMissionIndex = 3, currentLevelIndex = 4, currentWeaponCode = WeaponCode.GUN,
            isUnlockedWeaponSkill = true, UnlockedWeaponSkill_Number = 1, buffDamage = 40, buffMoveSpeed = 15, drainHP = 10, moneyMul = 2, passedLevelCount = 17,
        };
        played.CharactorsLevel["Boxer"] = 3;
        played.UnlockedCharactors["Boxer"] = true;
        // The last seed names a single member, so variants also start from a record that lacks
        // nearly everything.
        return [JsonMapper.ToJson(fresh), JsonMapper.ToJson(played), "{\"money\":500}"];
    }
}
