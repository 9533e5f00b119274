/*
 * Checks what the world renderer draws in a frame: the order of renderers and cameras, culling,
 * hidden objects, the choice of main camera and the memory a steady frame allocates. Most tests
 * fill a RenderWorld, step it and compare the recorded quads, telling sprites apart by texture
 * name. The main-camera test needs no frame, since it asks the runtime directly after each change.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Tests;

namespace Threefold.Engine.Tests.Rendering;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which keeps other tests
/// of this collection from disturbing the allocation count.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class WorldRendererTests
{
    // Each entry "name:sortingOrder:z", in creation order.
    [Theory]
    [InlineData("a:0:0 b:0:0 c:0:0", "abc")]
    [InlineData("a:0:1 b:0:5 c:0:-2", "bac")]
    [InlineData("a:1:-5 b:0:3 c:0:0", "bca")]
    [InlineData("a:2:0 b:-1:0 c:2:9 d:0:0", "bdca")]
    public void Renderers_draw_by_sorting_order_then_back_to_front_then_creation(string renderers, string expected)
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        foreach (var entry in renderers.Split(' '))
        {
            var parts = entry.Split(':');
            var sprite = world.AddSprite(new Vector3(0, 0, float.Parse(parts[2])), name: parts[0]);
            sprite.SortingOrder = int.Parse(parts[1]);
        }

        world.Step();

        // A larger z is further back and is drawn earlier, so z 1, 5 and -2 give b, a, c. Sorting
        // order outranks z: in the third case a has the nearest z, yet it comes last because its
        // order is 1.
        Assert.Equal(expected, string.Concat(world.SpriteQuads.Select(q => q.Texture!.Name)));
    }

    // Camera at the origin, size 5, on 800 x 600: the view spans x in [-6.67, 6.67], y in [-5, 5].
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(7.0f, 0f, 0f, true)]
    [InlineData(7.3f, 0f, 0f, false)]
    [InlineData(7.3f, 0f, 45f, true)]
    [InlineData(0f, -5.6f, 0f, false)]
    [InlineData(-20f, 30f, 0f, false)]
    public void Sprites_outside_every_view_are_culled(float x, float y, float rotation, bool visible)
    {
        var world = new RenderWorld();
        var headless = new RenderWorld(headless: true);
        foreach (var w in new[] { world, headless })
        {
            w.AddCamera(Vector2.Zero);
            w.AddSprite(new Vector3(x, y, 0)).Transform.Rotation = rotation;
        }
        var sprite = world.Runtime.Find("Sprite")!.GetComponent<SpriteRenderer>()!;

        world.Step();
        headless.Step();

        // The sprite is one unit wide. At x 7.0 its left edge is 6.5, inside the view's 6.67, and
        // at 7.3 it is 6.8, outside. Turned by 45 degrees its half width grows to about 0.71, so
        // the corner at 6.59 is back in view.
        Assert.Equal(visible ? 1 : 0, world.SpriteQuads.Count);
        Assert.Equal(visible, sprite.IsVisible);
        // Visibility is worked out without a drawing backend too, so headless game logic can read
        // the same answer.
        Assert.Equal(visible, headless.Runtime.Find("Sprite")!.GetComponent<SpriteRenderer>()!.IsVisible);
    }

    public static TheoryData<string> WaysToHide => ["disable renderer", "deactivate object", "destroy object"];

    [Theory]
    [MemberData(nameof(WaysToHide))]
    public void Hidden_renderers_leave_the_draw_list(string way)
    {
        var world = new RenderWorld();
        world.AddCamera(Vector2.Zero);
        world.AddSprite(Vector3.Zero, name: "kept");
        var hidden = world.AddSprite(Vector3.Zero, name: "hidden");
        world.Step();
        // Both sprites are drawn once first, so the second frame has to remove an entry that was
        // already in the list.
        Assert.Equal(2, world.SpriteQuads.Count);

        switch (way)
        {
            case "disable renderer": hidden.Enabled = false; break;
            case "deactivate object": hidden.GameObject.SetActive(false); break;
            default: world.Runtime.Destroy(hidden.GameObject); break;
        }
        world.Step();

        Assert.Equal("kept", Assert.Single(world.SpriteQuads).Texture!.Name);
        Assert.Equal(1, world.Runtime.Rendering().RendererCount);
        Assert.False(hidden.IsVisible);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_each_filling_and_clipping_its_viewport()
    {
        var world = new RenderWorld(800, 600);
        var front = world.AddCamera(new Vector2(100, 0), viewport: new Rect(0.5f, 0, 0.5f, 0.5f), name: "front");
        // The front camera is created first but has the higher depth, so its background and sprite
        // must come after those of the back camera.
        front.Depth = 1;
        front.BackgroundColor = Color.Red;
        var back = world.AddCamera(Vector2.Zero, name: "back");
        back.BackgroundColor = Color.Blue;
        world.AddSprite(Vector3.Zero, name: "near origin");
        world.AddSprite(new Vector3(100, 0, 0), name: "far away");

        world.Step();

        var quads = world.Recorded.Quads;
        // Each camera fills its viewport with a white quad tinted in its background colour, then
        // draws what it sees. The sprites are 100 units apart, so each one falls in a single view.
        Assert.Equal(["white", "near origin", "white", "far away"], quads.Select(q => q.Texture!.Name));
        Assert.Equal(Color.Blue, quads[0].Color);
        Assert.Equal(Color.Red, quads[2].Color);
        // Viewport fractions count from the bottom-left. The rectangle (0.5, 0, 0.5, 0.5) is thus
        // the lower right quarter, which starts at pixel (400, 300) on the screen.
        Assert.Equal(new Vector2(400, 300), quads[2].TopLeft);
        Assert.Equal(new Vector2(800, 600), quads[2].BottomRight);
        Assert.Equal([new Rect(0, 0, 800, 600), new Rect(400, 300, 400, 300)], world.Recorded.Clips);
    }

    [Fact]
    public void Main_camera_follows_the_first_active_tagged_object()
    {
        var world = new RenderWorld(headless: true);
        var runtime = world.Runtime;
        Assert.Null(runtime.MainCamera());
        var first = world.AddCamera(Vector2.Zero, name: "first");
        var second = world.AddCamera(Vector2.Zero, name: "second");
        Assert.Null(runtime.MainCamera());

        first.GameObject.Tag = Camera.MainCameraTag;
        second.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(first, runtime.MainCamera());

        first.GameObject.SetActive(false);
        Assert.Same(second, runtime.MainCamera());

        first.GameObject.SetActive(true);
        Assert.Same(first, runtime.MainCamera());

        first.Enabled = false;
        // A disabled camera on an active object does not pass the role on: the first active tagged
        // object decides, and it has no enabled camera to offer. Removing its tag lets the second
        // one take over.
        Assert.Null(runtime.MainCamera());

        first.GameObject.Tag = GameObject.Untagged;
        Assert.Same(second, runtime.MainCamera());
    }

    [Fact]
    public void A_steady_frame_of_two_hundred_sprites_allocates_nothing()
    {
        var busy = new RenderWorld();
        busy.AddCamera(Vector2.Zero);
        var sprite = RenderWorld.MakeSprite("shared");
        for (var i = 0; i < 200; i++)
        {
            // The grid of 20 columns and 10 rows spans x -6 to 5.4 and y -4.5 to 3.6, so no sprite
            // is culled. Mixed depths, orders and rotations keep the sorting and corner
            // calculations busy.
            var r = busy.AddSprite(new Vector3(i % 20 * 0.6f - 6f, i / 20 * 0.9f - 4.5f, i % 7), sprite);
            r.SortingOrder = i % 3;
            r.Transform.Rotation = i * 13f;
        }
        var trail = busy.Add<TrailRenderer>(Vector3.Zero);
        var particles = busy.Add<ParticleSystem>(Vector3.Zero);
        particles.EmissionRate = 100;
        particles.StartLifetime = 0.5f;

        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                trail.Transform.Position = new Vector3(MathF.Sin(i), 0, 0);
                busy.Step();
            }
        });

        // The counts prove that the measured frames really drew: 200 sprites and one background
        // quad, plus one triangle batch each for the trail and the particles.
        Assert.Equal(201, busy.Recorded.Quads.Count);
        Assert.Equal(2, busy.Recorded.Triangles.Count);
        Assert.Equal(0, allocated);
    }
}
