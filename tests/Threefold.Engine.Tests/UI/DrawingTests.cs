/*
 * Runs canvases through a runtime on a recording graphics backend and checks which draw calls come
 * out, in which order and with which screen geometry. A test builds its objects, runs a frame and
 * then reads the recorded calls. Expected positions are pixels on a 1920 x 1080 screen with y
 * growing downwards, so an object centred on its canvas sits at (960, 540). The Image helper gives
 * its images distinct colours, and Name turns a recorded colour back into the image's name. The
 * last test drives input routing and drawing by hand to measure allocations.
 */
using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Hosting;
using Threefold.Engine.Rendering;
using Threefold.Engine.UI;
using Threefold.Tests;

namespace Threefold.Engine.Tests.UI;

/// <summary>
/// xunit does not run tests of one collection in parallel with each other, which matters here
/// because one test counts allocated bytes.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public class DrawingTests
{
    private readonly RecordingGraphics _graphics;
    private readonly Runtime _runtime;

    /// <summary>
    /// xunit creates a new instance for each test case, so the runtime, the recorded calls and
    /// Names start afresh every time.
    /// </summary>
    public DrawingTests()
    {
        var platform = new HeadlessPlatform(Path.GetTempPath());
        _graphics = new RecordingGraphics(platform, glyphWidth: 0.5f);
        _runtime = new Runtime(platform, _graphics);
    }

    // Images are told apart by the red of their colour: the index of their name.
    private List<string> Names { get; } = [];

    [Fact]
    public void Canvases_draw_by_sort_order_and_objects_parent_first_and_siblings_in_order()
    {
        // The upper canvas and its image are created first, so creation order alone would put b1
        // at the front of the list instead of the end.
        var top = _runtime.CreateCanvas("Top", sortOrder: 1);
        var bottom = _runtime.CreateCanvas("Bottom", sortOrder: 0);
        Image("b1", top.Rect);
        var a1 = Image("a1", bottom.Rect);
        Image("a3", a1.Rect);
        var a2 = Image("a2", a1.Rect);
        // a2 is created after a3 but moved before it, so the walk goes a1, a2, a2's child a21,
        // then a3.
        a2.Transform.SetAsFirstSibling();
        Image("a21", a2.Rect);
        var off = Image("off", a1.Rect);
        Image("child of off", off.Rect);
        // Deactivating an object also takes its child out of the drawing, while further down only
        // the image component is disabled.
        off.GameObject.SetActive(false);
        Image("disabled", a1.Rect).Enabled = false;

        _runtime.RunFrame(1 / 60f);

        Assert.Equal(["a1", "a2", "a21", "a3", "b1"], DrawnNames());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mask_clips_its_children_to_its_screen_bounds(bool showGraphic)
    {
        var canvas = _runtime.CreateCanvas();
        var panel = Image("panel", canvas.Rect, new Vector2(200, 100));
        panel.GameObject.AddComponent<Mask>().ShowMaskGraphic = showGraphic;
        // Wider than the 200 wide panel, so the mask has something to cut off; the backend records
        // the whole quad between the clip calls.
        Image("inside", panel.Rect, new Vector2(400, 40));
        Image("after", canvas.Rect);

        _runtime.RunFrame(1 / 60f);

        var kinds = _graphics.Calls.Select(c => c.Kind == DrawCallKind.Quad ? Name(c.Color) : c.Kind.ToString().ToLowerInvariant()).ToList();
        // Hiding the mask's graphic drops only the panel's own quad. The clip must still surround
        // the child and end before the next sibling, or "after" would be clipped too.
        Assert.Equal(showGraphic ? ["panel", "clip", "inside", "unclip", "after"] : ["clip", "inside", "unclip", "after"], kinds);
        // 200 x 100 around (960, 540) starts at (960 - 100, 540 - 50) = (860, 490).
        Assert.Equal(new Rect(860, 490, 200, 100), _graphics.Calls.Single(c => c.Kind == DrawCallKind.Clip).Source);
    }

    [Fact]
    public void A_sprite_with_a_border_stretches_as_nine_slices()
    {
        var canvas = _runtime.CreateCanvas();
        var image = Image("panel", canvas.Rect, new Vector2(100, 60));
        // A border of 10 on a 30 x 30 texture leaves a 10 x 10 middle, so all nine source pieces
        // are 10 wide however far they are stretched on screen.
        image.Sprite = new Sprite(new Texture2D("panel", 30, 30)) { Border = new Vector4(10) };

        _runtime.RunFrame(1 / 60f);

        var quads = _graphics.Quads.ToList();
        Assert.Equal(9, quads.Count);
        // Bottom row first, each row left to right: corners keep 10 pixels, the middle stretches.
        Assert.Equal(
            [(10f, 10f), (80f, 10f), (10f, 10f), (10f, 40f), (80f, 40f), (10f, 40f), (10f, 10f), (80f, 10f), (10f, 10f)],
            quads.Select(q => (q.BottomRight.X - q.TopLeft.X, q.BottomRight.Y - q.TopLeft.Y)));
        Assert.All(quads, q => Assert.Equal(10f, q.Source.Width));
        // Source y grows downwards like screen y, so the bottom-left corner piece begins at y 20
        // in the texture. On screen the image covers x 910 to 1010 and y 510 to 570, which puts
        // that piece at (910, 560).
        Assert.Equal(new Rect(0, 20, 10, 10), quads[0].Source);
        Assert.Equal(new Vector2(910, 560), quads[0].TopLeft);
        Assert.Equal(new Rect(20, 0, 10, 10), quads[8].Source);
        Assert.Equal(new Vector2(1000, 510), quads[8].TopLeft);
    }

    /// <summary>
    /// The full image covers (910, 490) to (1010, 590). A quarter filled from the right therefore
    /// starts at x 1010 - 25 = 985, and a half filled from the bottom starts at y 590 - 50 = 540.
    /// </summary>
    [Theory]
    // method, origin, amount -> screen x, y, width, height of the one quad; source share
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.LeftOrBottom, 0.25f, 910f, 490f, 25f, 100f)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.RightOrTop, 0.25f, 985f, 490f, 25f, 100f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.LeftOrBottom, 0.5f, 910f, 540f, 100f, 50f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.RightOrTop, 0.1f, 910f, 490f, 100f, 10f)]
    public void A_fill_shows_its_share_of_the_image(ImageFillMethod method, ImageFillOrigin origin, float amount,
        float x, float y, float w, float h)
    {
        var canvas = _runtime.CreateCanvas();
        var image = Image("bar", canvas.Rect, new Vector2(100, 100));
        image.Sprite = new Sprite(new Texture2D("bar", 100, 100));
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        _runtime.RunFrame(1 / 60f);

        var quad = Assert.Single(_graphics.Quads);
        Assert.Equal(new Rect(x, y, w, h), Rect.FromMinMax(quad.TopLeft, quad.BottomRight));
        // The texture is as large as the image, so one screen pixel matches one texture pixel and
        // the source is the quad moved by the image's corner. This shows that a fill cuts the
        // picture off instead of squeezing it.
        Assert.Equal(new Rect(x - 910, y - 490, w, h), quad.Source);
    }

    [Fact]
    public void Preserve_aspect_keeps_the_sprites_proportions()
    {
        var canvas = _runtime.CreateCanvas();
        var image = Image("icon", canvas.Rect, new Vector2(100, 100));
        image.Sprite = new Sprite(new Texture2D("wide", 20, 10));
        image.PreserveAspect = true;

        _runtime.RunFrame(1 / 60f);

        var quad = Assert.Single(_graphics.Quads);
        // A 2:1 sprite in a 100 x 100 box keeps the full width and gets height 50, centred: y =
        // 540 - 25 = 515.
        Assert.Equal(new Rect(910, 515, 100, 50), Rect.FromMinMax(quad.TopLeft, quad.BottomRight));
    }

    [Fact]
    public void Text_on_a_turned_panel_is_drawn_turned_with_its_outline_first()
    {
        var canvas = _runtime.CreateCanvas();
        var panel = _runtime.CreateUiObject("Panel", canvas.Rect);
        panel.SizeDelta = new Vector2(400, 200);
        // Local rotation runs counterclockwise and the backend's clockwise, so 270 here arrives as
        // 90 in the text call.
        panel.Transform.LocalRotation = 270f;
        var label = _runtime.CreateUiObject("Health", panel);
        label.SizeDelta = new Vector2(200, 100);
        var text = label.GameObject.AddComponent<Text>();
        text.Content = "Größe";
        text.FontSize = 20f;
        text.OutlineWidth = 2f;
        text.OutlineColor = Color.Black;

        _runtime.RunFrame(1 / 60f);

        var texts = _graphics.Calls.Where(c => c.Kind == DrawCallKind.Text).ToList();
        // The outline is eight copies of the text in the outline colour. They must come before the
        // real text, the ninth call, or they would paint over it.
        Assert.Equal(9, texts.Count);
        Assert.All(texts.Take(8), t => Assert.Equal(Color.Black, t.Color));
        var main = texts[^1];
        Assert.Equal(("Größe", Color.White, 20f), (main.Text, main.Color, main.Size));
        // The label's upper-left corner lies 100 left of and 50 above the centre. A quarter turn
        // clockwise carries it to 50 right and 100 above: (960 + 50, 540 - 100) = (1010, 440).
        Assert.Equal(90f, main.Rotation, 3);
        // Its top-left corner: the box's upper-left corner, turned to the screen's upper right.
        Assert.True(Vector2.Distance(new Vector2(1010, 440), main.TopLeft) < 0.01f, main.TopLeft.ToString());
    }

    /// <summary>
    /// With glyphs half the font size wide, "Hallo" at size 20 measures 5 * 0.5 * 20 = 50 by 20. In
    /// the box from (860, 490) to (1060, 590) the centred text starts at x 860 + (200 - 50) / 2 =
    /// 935 and y 490 + (100 - 20) / 2 = 530.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 860f, 490f)]
    [InlineData(TextAnchor.MiddleCenter, 935f, 530f)]
    [InlineData(TextAnchor.LowerRight, 1010f, 570f)]
    public void Text_is_placed_by_its_alignment_with_the_backends_measure(TextAnchor alignment, float x, float y)
    {
        var canvas = _runtime.CreateCanvas();
        var label = _runtime.CreateUiObject("Label", canvas.Rect);
        label.SizeDelta = new Vector2(200, 100);
        var text = label.GameObject.AddComponent<Text>();
        text.Content = "Hallo";
        text.FontSize = 20f;
        text.Alignment = alignment;

        _runtime.RunFrame(1 / 60f);

        var call = Assert.Single(_graphics.Calls, c => c.Kind == DrawCallKind.Text);
        Assert.True(Vector2.Distance(new Vector2(x, y), call.TopLeft) < 0.01f, call.TopLeft.ToString());
        Assert.Equal(0f, call.Rotation, 3);
    }

    [Fact]
    public void Steady_routing_and_drawing_with_pointers_at_work_allocate_nothing()
    {
        var canvas = _runtime.CreateCanvas();
        var panel = Image("Panel", canvas.Rect, new Vector2(800, 600));
        panel.GameObject.AddComponent<Mask>();
        // The turned parent makes hit testing and drawing go through a rotation as well, so that
        // path is measured too.
        panel.Transform.LocalRotation = 270f;
        var stick = Image("Stick", panel.Rect, new Vector2(200, 200));
        var trigger = stick.GameObject.AddComponent<EventTrigger>();
        var drags = 0;
        trigger.AddListener(PointerEventType.Drag, _ => drags++);
        var button = Image("Button", canvas.Rect, new Vector2(100, 50)).GameObject.AddComponent<Button>();
        button.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(600, 0);
        var text = _runtime.CreateUiObject("Text", canvas.Rect).GameObject.AddComponent<Text>();
        text.Content = "Gesundheit 100";
        var simulated = _runtime.Input.Simulated;
        var ui = (IRuntimeSystem)_runtime.Ui();
        // The interface's own steps of a frame: routing after input, then drawing.
        void Frame(int i)
        {
            simulated.Touches.Clear();
            // The touch keeps the same id and stays within the 200 wide stick (x 960 to 999), so
            // it goes on as one drag. The mouse moves by a pixel between frames while staying on
            // the button around x 1560.
            simulated.Touches.Add((1, new Vector2(960 + i % 40, 540)));
            simulated.MousePosition = new Vector2(1560 + i % 2, 540);
            _runtime.Input.BeginFrame();
            ui.AfterInput();
            _graphics.BeginFrame();
            ui.Draw();
            _graphics.EndFrame();
        }
        // A full frame runs before the measurement, so work done only on the first frame is not
        // counted as steady.
        _runtime.RunFrame(1 / 60f);

        var allocated = SteadyAllocation.Bytes(() =>
        {
            for (var i = 0; i < 60; i++) Frame(i);
        });

        Assert.Equal(0, allocated);
        // Guards against an empty success: zero bytes mean something only if the drag was really
        // delivered and the button really hovered during the measured frames.
        Assert.True(drags > 50);
        Assert.Equal(SelectionState.Highlighted, button.State);
    }

    /// <summary>
    /// Creates an image whose red is its index in Names divided by 100. The colour has to be set
    /// before the name is added, since Names.Count is then the index the name will get: the third
    /// image gets 0.02 and index 2.
    /// </summary>
    private Image Image(string name, UiRect parent, Vector2? size = null)
    {
        var rect = _runtime.CreateUiObject(name, parent);
        rect.SizeDelta = size ?? new Vector2(50, 50);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = new Color(Names.Count / 100f, 0, 0);
        Names.Add(name);
        return image;
    }

    /// <summary>
    /// Rounding undoes the float error of the division by 100. It works only for colours given out
    /// by the Image helper; white text, for example, would ask for index 100.
    /// </summary>
    private string Name(Color c) => Names[(int)MathF.Round(c.R * 100f)];

    private List<string> DrawnNames() => _graphics.Quads.Select(q => Name(q.Color)).ToList();
}
