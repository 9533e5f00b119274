/*
 * Checks that the ground, the walls and the creatures of a scene all draw on the art of one
 * planet. A test starts a scene, in the test mission also taps f4 to bring creatures in, and hands
 * the host to AssertOnePlanet, which compares the textures and sprites on show with those in
 * GameContent.Art. LooksOf supplies the sprites allowed for each creature. The current planet is
 * static state in GameSettings, so it is set before the host is built.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Content.Art;
using Threefold.Game.Content.Ground;
using Threefold.Game.Content.Scenes;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Scenes;

public class ScenePlanetTests : IDisposable
{
    public ScenePlanetTests() => GameSettings.ResetForTests();

    public void Dispose() => GameSettings.ResetForTests();

    [Theory]
    [InlineData(1, Planet.Desert)]
    [InlineData(2, Planet.Ice)]
    [InlineData(3, Planet.Toxic)]
    public void The_test_missions_floor_walls_creatures_and_blood_all_come_from_the_current_planet(int current, Planet planet)
    {
        GameSettings.planet = current;
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = TestMissionScene.Name }, ThreefoldGame.Configure);
        host.Step();
        // AssertOnePlanet fails when there are no creatures, so a wave is called in and given a
        // second to appear.
        host.Tap("f4");
        host.StepSeconds(1f);
        AssertOnePlanet(host, planet);
        // The splat is created directly, so no creature has to die for it. Any of the planet's
        // variants will do.
        var blood = host.Runtime.Instantiate(SceneHelperTemplates.BloodSplatName, Vector3.Zero)!.GetComponent<SpriteRenderer>()!.Sprite;
        Assert.Contains(blood, Enumerable.Range(0, ArtLibrary.BloodSplatVariants).Select(v => GameContent.Art.BloodSplat(planet, v)));
    }

    [Fact]
    public void The_planet_key_moves_the_test_mission_to_the_next_planet_and_its_ground()
    {
        // Starting on planet 3 tests the wrap: one press must lead to 1, the desert.
        GameSettings.planet = 3;
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = TestMissionScene.Name }, ThreefoldGame.Configure);
        host.Step(2);
        host.Tap("p");
        host.Step();
        // The creatures are called in after the planet change, so that they are judged against the
        // new planet.
        host.Tap("f4");
        host.StepSeconds(1f);
        Assert.Equal(1, GameSettings.planet);
        AssertOnePlanet(host, Planet.Desert);
    }

    [Fact]
    public void The_start_scene_is_the_desert_all_through()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FirstScene = StartScene.Name }, ThreefoldGame.Configure);
        host.Step(2);
        AssertOnePlanet(host, Planet.Desert);
    }

    private static void AssertOnePlanet(HeadlessHost host, Planet planet)
    {
        var ground = GameContent.Art.Ground(planet.Ground()).Texture;
        var layers = host.Runtime.ObjectsNamed(GroundBuilder.FloorName).Concat(host.Runtime.ObjectsNamed(GroundBuilder.WallFacesName)).ToArray();
        // Assert.All passes on an empty list, so the layers, and the creatures below, must first
        // be shown to exist.
        Assert.NotEmpty(layers);
        Assert.All(layers, o => Assert.Same(ground, o.GetComponent<MeshRenderer>()!.Texture));
        var creatures = host.Runtime.ObjectsWithTag("Enemy");
        Assert.NotEmpty(creatures);
        Assert.All(creatures, c => Assert.Contains(c.GetComponent<SpriteRenderer>()!.Sprite, LooksOf(c, planet)));
    }

    // The sprites a creature of the planet may show: a common kind its walk frames, a nest its looks, the menus' walker its frames.
    private static IEnumerable<Sprite> LooksOf(GameObject creature, Planet planet)
    {
        // EnemyNumber is cast straight to CreatureKind, so the two numberings have to agree.
        if (creature.GetComponent<Enemy>() is { } enemy) return GameContent.Art.Enemy((CreatureKind)enemy.EnemyNumber, planet).WalkFrames;
        if (creature.GetComponent<Nest>() is not null)
        {
            var nest = GameContent.Art.Nest(planet);
            return [nest.Standard, nest.Hit, nest.Collapsed];
        }
        // Anything tagged Enemy that has neither an Enemy nor a Nest component is judged as the
        // menus' walker.
        return GameContent.Art.EnemyWalker(planet).Frames;
    }
}
