/*
 * Runs the camera movement in a small simulated world and checks its view size, where it follows
 * or is held, and how it shakes. World builds the scene with a camera, a playfield and the
 * avatars; a test then sets fields on the camera, steps the host and reads the position back.
 * Co-op mode and shake strength are static settings, so they are set before the world is built.
 */
using System.Numerics;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Controls;

public class CameraMovementTests
{
    /// <summary>
    /// The test framework makes a new instance for each case, so this clears static settings left
    /// by the one before.
    /// </summary>
    public CameraMovementTests() => GameSettings.ResetForTests();

    /// <summary>A mission's main camera over a playfield, and the avatars it follows.</summary>
    private static ControlsWorld World(Vector2 field, Vector2 fieldOffset = default, int width = 1920, int height = 1080,
        params Vector2[] players)
    {
        return new ControlsWorld(rt =>
        {
            var go = rt.CreateObject("Main Camera");
            go.Tag = Camera.MainCameraTag;
            go.Transform.Position = new Vector3(0, 0, -30);
            go.AddComponent<Camera>();
            var game = go.AddComponent<Screens.Game>();
            game.width = field.X;
            game.height = field.Y;
            game.xOffset = fieldOffset.X;
            game.yOffset = fieldOffset.Y;
            go.AddComponent<CameraMovement>();
            for (var i = 0; i < players.Length; i++)
            {
                // Both avatars carry the same tag; the object's name and the 1-based player number
                // tell them apart.
                var avatar = rt.CreateObject(i == 0 ? "Player" : "Player2");
                avatar.Tag = "Player";
                avatar.Transform.Position = new Vector3(players[i], 0);
                avatar.AddComponent<PlayerEnemy>().player = i + 1;
            }
        }, width, height);
    }

    private static CameraMovement CameraOf(ControlsWorld world) => world.Host.Component<CameraMovement>("Main Camera")!;

    private static Vector3 CameraAt(ControlsWorld world) => world.Host.Find("Main Camera")!.Transform.Position;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(1920, 1080, 5f, 6f)]
    [InlineData(2560, 1600, 5.55f, 6.65f)]
    [InlineData(1024, 768, 6.65f, 8f)]
    [InlineData(2400, 1080, 5f, 6f)]
    [InlineData(960, 640, 5.95f, 7.1f)]
    [InlineData(2000, 1200, 5.35f, 6.4f)]
    [InlineData(1300, 800, 5f, 6f)]
    [InlineData(1700, 1000, 5f, 6f)]
    [InlineData(1860, 1000, 5f, 6f)]
    public void The_view_size_follows_the_screens_rounded_aspect_ratio_and_the_mode(int width, int height, float single, float coop)
    {
        foreach (var (isCoop, expected) in new[] { (false, single), (true, coop) })
        {
            GameSettings.coopMode = isCoop;
            // Disposed at the end of each pass, so the single and co-op worlds never exist
            // together.
            using var world = World(new Vector2(40, 20), width: width, height: height, players: [Vector2.Zero, Vector2.Zero]);
            Assert.Equal(expected, world.Host.Find("Main Camera")!.GetComponent<Camera>()!.OrthographicSize);
        }
    }

    [Fact]
    public void A_ratio_exactly_half_way_rounds_to_the_even_neighbour()
    {
        using var world = World(new Vector2(40, 20), width: 1300, height: 800, players: [Vector2.Zero]);
        // 1300 / 800 is exactly 1.625, which binary floating point holds without error, so the tie
        // is real: rounding to even gives 1.62, rounding away from zero would give 1.63.
        Assert.Equal(1.62f, CameraOf(world).rationNumber);
    }

    /// <summary>
    /// The limit is half the field less half the view. At 16:9 a view size of 5 is 8.889 wide each
    /// way, so 20 - 8.889 = 11.111 and 10 - 5 = 5; half of each offset comes off that. A field
    /// smaller than the view centres the camera. Co-op aims midway between the players with a view
    /// size of 6, giving 20 - 10.667 = 9.333.
    /// </summary>
    public static TheoryData<bool, Vector2, Vector2, Vector2[], Vector2> Follows => new()
    {
        // Co-op, playfield, offsets taken off it, players, where the camera goes.
        { false, new(40, 20), Vector2.Zero, [new(3, 2)], new(3, 2) },
        { false, new(40, 20), Vector2.Zero, [new(30, -30)], new(11.111f, -5) },
        { false, new(40, 20), new(4, 2), [new(30, 30)], new(9.111f, 4) },
        { false, new(10, 8), Vector2.Zero, [new(3, 2)], Vector2.Zero },
        { true, new(40, 20), Vector2.Zero, [new(2, 1), new(6, 3)], new(4, 2) },
        { true, new(40, 20), Vector2.Zero, [new(20, 10), new(18, 6)], new(9.333f, 4) },
    };

    [Theory]
    [MemberData(nameof(Follows))]
    public void Following_keeps_the_view_inside_the_playfield(bool coop, Vector2 field, Vector2 offsets, Vector2[] players, Vector2 expected)
    {
        GameSettings.coopMode = coop;
        using var world = World(field, offsets, players: players);
        // A single step must bring the camera all the way; there is no gradual approach to wait
        // for.
        world.Host.Step();
        AssertNear(new Vector3(expected, CameraMovement.FollowDepth), CameraAt(world));
    }

    [Fact]
    public void Held_and_locked_modes_take_their_own_point_and_limits()
    {
        GameSettings.coopMode = true;
        using var world = World(new Vector2(40, 20), players: [new Vector2(12, 3), new Vector2(14, 3)]);
        var camera = CameraOf(world);

        // An arena holds the camera: its point, within the playfield's limits, at its own depth.
        camera.isFollowing = false;
        camera.pos = new Vector3(50, 1, -12);
        world.Host.Step();
        AssertNear(new Vector3(9.333f, 1, -12), CameraAt(world));

        // A room locks it within 1 unit of the room's centre, whatever the playfield allows.
        camera.lockToPosition = true;
        camera.lockedPosition = new Vector3(10, 0, 0);
        camera.maxDistance = 1f;
        world.Host.Step();
        // x stops at 10 + 1 = 11, beyond the playfield's own limit of 9.333, so the room's limit
        // replaces that one rather than adding to it.
        AssertNear(new Vector3(11, 1, -30), CameraAt(world));

        // Following again, with a co-op player gone, the camera stays where it is.
        camera.isFollowing = true;
        world.Runtime.Destroy(world.Host.Find("Player2"));
        world.Host.Step();
        AssertNear(new Vector3(11, 1, -30), CameraAt(world));
    }

    [Theory]
    [InlineData(2, 0.05f)]
    [InlineData(1, 0.02f)]
    [InlineData(0, 0f)]
    public void A_shot_shakes_the_camera_within_the_strengths_radius_until_the_shake_runs_out(int strength, float radius)
    {
        GameSettings.cameraShakeStrength = strength;
        using var world = World(new Vector2(40, 20), players: [new Vector2(3, 2)]);
        var camera = CameraOf(world);
        var rest = new Vector3(3, 2, CameraMovement.FollowDepth);
        world.Host.Step();
        camera.shakeDuration = 0.1f;

        var largest = 0f;
        var frames = 0;
        // The frame cap keeps a shake that never runs out from hanging the test; the range below
        // then fails.
        while (camera.shakeDuration > 0f && frames < 60)
        {
            world.Host.Step();
            frames++;
            largest = MathF.Max(largest, Vector3.Distance(rest, CameraAt(world)));
        }
        Assert.InRange(frames, 5, 7);
        // The lower bound proves the camera really moved. At strength 0 the radius is 0, so only
        // the rounding allowance remains.
        Assert.InRange(largest, radius * 0.3f, radius + 1e-4f);

        world.Host.Step();
        // The time left must stop at zero rather than go negative, and the camera must return to
        // its exact resting place without drift.
        Assert.Equal(0f, camera.shakeDuration);
        Assert.Equal(rest, CameraAt(world));
    }
}
