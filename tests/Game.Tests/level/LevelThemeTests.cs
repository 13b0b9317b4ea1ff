/*
 * Checks how levels look from three sides: the themes the map files name, the scene each map
 * builds, and the textures painted in code. The first test only reads files, while the second
 * loads each map into one running game, compares the result with its theme and unloads it before
 * the next. The last paints textures directly and compares pixels, so it starts no game.
 */
using System.Text.Json;
using Platform.Rendering;
using Platform.Scene;

/// <summary>The places the levels are in: every map names one, a mission keeps to one, and each level builds in its own.</summary>
public sealed class LevelThemeTests
{
    private static TiledProject Project => LevelScenes.Project;

    [Fact]
    public void EveryMapNamesAThemeTheGameDrawsAndEachMissionHasAPlaceOfItsOwn()
    {
        // Single throws unless exactly one property type is called Theme. Both lists are sorted
        // before comparing, so order is irrelevant while a missing, extra or repeated name still
        // fails.
        var offered = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameSetup.LevelsFolder, TiledProject.FileName))).RootElement
            .GetProperty("propertyTypes").EnumerateArray().Single(t => t.GetProperty("name").GetString() == "Theme")
            .GetProperty("values").EnumerateArray().Select(v => v.GetString()!).ToArray();
        Assert.Equal(LevelThemes.Names.Order(), offered.Order());

        var byMission = new Dictionary<int, HashSet<string>>();
        foreach (var file in LevelScenes.MapFiles())
        {
            var map = LevelMapReader.Read(file, Project);
            Assert.True(LevelThemes.TryGet(map.Theme, out _), $"{file} names the theme \"{map.Theme}\"");
            Assert.True(GameSetup.TryParseLevelName(Path.GetFileNameWithoutExtension(file), out var mission, out _));
            (byMission.TryGetValue(mission, out var themes) ? themes : byMission[mission] = new HashSet<string>()).Add(map.Theme);
        }
        // One theme per mission is checked first because the Single in the next line relies on it.
        // Missions must not share a theme either: three missions using a, b and a would give two
        // distinct names against a count of three.
        Assert.All(byMission, m => Assert.Single(m.Value));
        Assert.Equal(byMission.Count, byMission.Values.Select(t => t.Single()).Distinct().Count());
    }

    [Fact]
    public void EveryLevelBuildsItsLookInItsTheme()
    {
        using var game = new TestGame().Started();
        // Each level is loaded on its own, as a level load leaves only the new level standing.
        SceneManager.UnloadSceneAsync(game.Game.currentLevelName);
        game.Host.RunFrames(2);
        foreach (var file in LevelScenes.MapFiles())
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var map = LevelMapReader.Read(file, Project);
            var theme = LevelThemes.Get(map.Theme);
            SceneManager.LoadScene(name, additive: true);
            var root = LevelController.Instance!.SceneObject;
            var geometry = root.GetComponentInChildren<LevelGeometry>()!;
            game.Host.RunFrames(1);

            // The floors, walls and furniture: a few merged meshes of the atlas, every vertex naming its tile.
            var renderers = new List<MeshRenderer>();
            geometry.SceneObject.GetComponentsInChildren(renderers);
            var level = renderers.Where(r => r.SharedMaterial == SurfaceAtlas.Material).ToList();
            // Atlas renderers are picked by their shared material, and their number must match the
            // geometry's own count, so a stray unmerged piece using the atlas shows up as a
            // mismatch.
            Assert.Equal(geometry.MergedMeshes, level.Count);
            Assert.InRange(level.Count, 2, 40);
            Assert.All(level, r => Assert.Equal(r.Mesh!.VertexCount, r.Mesh.Tiles.Length));
            Assert.Contains(renderers, r => r.SharedMaterial == LevelMaterials.ContactShadow);
            // Checked both ways: a sea theme needs a water surface and any other theme must have
            // none.
            Assert.Equal(theme.Sea, renderers.Any(r => r.GetComponent<WaterSurface>() is not null));

            // A boss wears the look of its mission's portrait.
            if (root.GetComponentInChildren<BossUnit>() is { } boss)
            {
                Assert.True(GameSetup.TryParseLevelName(Path.GetFileNameWithoutExtension(file), out var mission, out _));
                // The model is compared by name, so the instance's (Clone) suffix has to be added
                // to the configured monster.
                Assert.Equal(ConfigManager.Instance.GetMissionConfig(mission).monster + "(Clone)", boss.GetComponent<VisualUnit>()!.model!.Name);
            }

            // The theme's light and ambient are the scene's while the level is on.
            Assert.Equal(theme.LightColor, Light.Main!.Color);
            Assert.Equal(theme.AmbientSky, RenderSettings.AmbientSky);
            SceneManager.UnloadSceneAsync(name);
            game.Host.RunFrames(2);
        }
    }

    [Fact]
    public void TheLevelTexturesAreTheSameForTheSameSeed()
    {
        var a = SurfaceAtlas.Paint(11);
        Assert.Equal(a.Pixels, SurfaceAtlas.Paint(11).Pixels);
        Assert.NotEqual(a.Pixels, SurfaceAtlas.Paint(12).Pixels);
        // Every tile is painted: none is left as one flat colour.
        foreach (var surface in Enum.GetValues<Surface>())
        {
            if (surface == Surface.Plain)
                continue;
            var at = SurfaceAtlas.Tile(surface) * SurfaceTile.Size;
            var first = a.GetPixel((int)at.X, (int)at.Y);
            var varied = false;
            // One pixel per column is compared with the tile's corner, moving seven rows each time
            // and wrapping at the edge, so both axes are sampled; the loop ends at the first
            // difference.
            for (var i = 1; i < SurfaceTile.Size && !varied; i++)
                varied = a.GetPixel((int)at.X + i, (int)at.Y + (i * 7) % SurfaceTile.Size) != first;
            Assert.True(varied, $"the {surface} tile is one flat colour");
        }

        var deep = Color.FromHex("#102030");
        var light = Color.FromHex("#408090");
        var frames = WaterFrames.Paint(deep, light, 5);
        // The same arguments must repeat frame 3 exactly, while neighbouring frames must differ or
        // the water would stand still.
        Assert.Equal(frames[3].Pixels, WaterFrames.Paint(deep, light, 5)[3].Pixels);
        Assert.NotEqual(frames[0].Pixels, frames[1].Pixels);
    }
}
