/*
 * Checks the character list and what is built from it: prices, looks, runner templates, display
 * figures and the runner a game creates. The first tests read Characters.All alone, while the
 * later ones load a scene first, so that templates are instantiated in a live world. Position in
 * the list is the character's identity: the templates and the saved shop choice use the same
 * index. FindDeep and AllBelow walk the object tree to reach joints and renderers at any depth.
 */
using StreetDash.Engine;
using StreetDash.Engine.Animation;
using StreetDash.Engine.Rendering;
using StreetDash.Game.Content;
using StreetDash.Game.Runner;

namespace StreetDash.Game.Tests.Frontend;

public sealed class CharacterTests
{
    [Fact]
    public void There_are_at_least_four_characters_the_first_free_and_each_dearer_than_the_last()
    {
        var all = Characters.All;
        Assert.True(all.Count >= 4);
        Assert.Equal(0, all[0].Price);
        // Starts at 1 to compare each character with the one before it. The comparison is strict,
        // so two equal prices in a row fail.
        for (int i = 1; i < all.Count; i++) Assert.True(all[i].Price > all[i - 1].Price, $"{all[i].Name} is not dearer than {all[i - 1].Name}");
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
    }

    [Fact]
    public void Every_character_looks_different_in_colour_hair_and_build()
    {
        var looks = Characters.All.Select(c => c.Look).ToList();
        Assert.Equal(looks.Count, looks.Select(l => l.Shirt.Color).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.HairStyle).Distinct().Count());
        // Colour and hair must be unique to a character, but builds may repeat as long as four
        // different combinations of the three measures exist.
        Assert.True(looks.Select(l => (l.Broadness, l.LimbThickness, l.HeadSize)).Distinct().Count() >= 4);
    }

    [Fact]
    public void Every_runner_template_makes_a_jointed_runner_the_clips_can_drive_with_its_feet_on_the_ground()
    {
        using var host = new Engine.Hosting.HeadlessHost(GameScenes.Catalog);
        // A street with the run state a runner expects around it.
        host.Load(RunnerTestScene.Name);
        var templates = Characters.RunnerTemplates();
        Assert.Equal(Characters.All.Count, templates.Length);
        Assert.Same(RunnerCharacter.Template, templates[0]);
        foreach (var template in templates)
        {
            var runner = Scenes.Instantiate(template!, Vec3.Zero);
            Assert.Equal("Player", runner.Tag);
            Assert.NotNull(runner.GetComponent<Controller>());
            Assert.NotNull(runner.GetComponent<ClipPlayer>());
            // Clips drive joints by name, so renaming one of these parts breaks the animation. The
            // deep search finds joints nested under others.
            foreach (var joint in new[] { "Hips", "Torso", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg" })
                Assert.NotNull(runner.Transform.Find(joint) ?? FindDeep(runner.Transform, joint));
            float lowest = float.MaxValue;
            // Takes 0.1 below a renderer's centre as its underside. A lowest centre at 0.05 gives
            // -0.05, which passes; the allowed range puts that centre between -0.02 and 0.2.
            foreach (var renderer in AllBelow<MeshRenderer>(runner)) lowest = MathF.Min(lowest, renderer.Transform.Position.Y - 0.1f);
            Assert.InRange(lowest, -0.12f, 0.1f);
        }
    }

    [Fact]
    public void Display_figures_stand_breathing_in_their_idle_loop()
    {
        using var host = new Engine.Hosting.HeadlessHost(GameScenes.Catalog);
        host.Load(GameScenes.Title);
        var figure = Scenes.Instantiate(Characters.All[2].Display, Vec3.Zero);
        // A display figure must carry no Controller, or it would act as a second runner.
        Assert.Null(figure.GetComponent<Controller>());
        Assert.True(figure.GetComponent<ClipPlayer>()!.IsPlaying(DisplayFigure.IdleName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_run_creates_the_character_chosen_in_the_shop(int chosen)
    {
        using var host = new Engine.Hosting.HeadlessHost(GameScenes.Catalog);
        // Saved before the scene loads, so the choice is already there when the run creates its
        // runner.
        host.Prefs.SetInt("SelectPlayer", chosen);
        host.Load(GameScenes.GamePlay);
        Assert.True(host.RunUntil(() => Controller.instace is not null, 2000), "no runner was created");

        var runner = Controller.instace!.SceneObject;
        var torso = FindDeep(runner.Transform, "TorsoBox")!.SceneObject.GetComponent<MeshRenderer>()!;
        // Comparing the material by reference identifies the character, since shirt colours differ
        // between them.
        Assert.Same(Characters.All[chosen].Look.Shirt, torso.Material);
    }

    /// <summary>
    /// Searches depth first and returns the first match, or null. The starting transform's own name
    /// is not tested, only those below it.
    /// </summary>
    static Transform? FindDeep(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.SceneObject.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Includes the root itself and yields at most one component per object, as GetComponent
    /// returns a single one.
    /// </summary>
    static IEnumerable<T> AllBelow<T>(SceneObject root) where T : Component
    {
        if (root.GetComponent<T>() is { } own) yield return own;
        foreach (var child in root.Transform.Children)
            foreach (var found in AllBelow<T>(child.SceneObject)) yield return found;
    }
}
