using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Players;

/// <summary>
/// One on-screen stick of the head-up display: a background image with the knob image as its first
/// child. A touch on the background, or else the controller's mapped stick, gives one value of length
/// at most 1 (x horizontal, z vertical) and moves the knob to match. Readers ask only
/// <see cref="Horizontal"/>, <see cref="Vertical"/> and <see cref="JoystickActivated"/>; the first
/// two fall back to the keyboard axes while the stick's own value is 0, which is how the keys walk.
/// The controller and the keys are those of the stick's <see cref="player"/> (<see cref="PlayerControls"/>).
/// </summary>
public sealed class VirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>Drawn size of the stick against its laid-out size.</summary>
    public const float SinglePlayScale = 1.5f;

    public const float CoopScale = 1.3f;

    /// <summary>The knob's drawn size against its laid-out size, the same in both modes.</summary>
    public const float KnobScale = 1.3f;

    /// <summary>How far the knob travels from the centre at full deflection, as a share of the background's size.</summary>
    public const float KnobTravel = 0.25f;

    /// <summary>Vectors shorter than this count as zero.</summary>
    private const float ZeroLength = 1e-5f;

    public Rect tapArea;

    /// <summary>Whose controller and keys the stick reads: set by the avatar that takes the stick.</summary>
    public int player = 1;

    /// <summary>An aiming stick reads the right controller stick, a movement stick the left one.</summary>
    public bool shootingStick;

    /// <summary>The controller axes as the first controller names them; read on the player's own controller.</summary>
    public string xAxis = "";
    public string yAxis = "";
    public Image? bgImg;
    public Image? joystickImg;

    /// <summary>The stick's value: x horizontal, z vertical, y always 0.</summary>
    public Vector3 inputVector;

    /// <summary>A touch is holding the stick.</summary>
    public bool useJoystick;

    public int invert1 = 1;
    public int invert2 = 1;

    // A lifted finger reads zero for the rest of its frame; the controller takes over from the next.
    private bool _releasedThisFrame;

    public float Horizontal => inputVector.X != 0f ? inputVector.X : Input.GetAxisRaw(PlayerControls.Of(player).Horizontal);

    public float Vertical => inputVector.Z != 0f ? inputVector.Z : Input.GetAxisRaw(PlayerControls.Of(player).Vertical);

    public bool JoystickActivated => inputVector.LengthSquared() >= ZeroLength * ZeroLength;

    protected override void Start()
    {
        bgImg = GetComponent<Image>();
        joystickImg = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        var scale = GameSettings.coopMode ? CoopScale : SinglePlayScale;
        Transform.LocalScale = new Vector2(scale);
        if (joystickImg is not null) joystickImg.Transform.LocalScale = new Vector2(KnobScale / scale);
        if (shootingStick)
        {
            xAxis = GameSettings.rightJoystickHor;
            yAxis = GameSettings.rightJoystickVer;
            invert1 = GameSettings.rightJoystickHorInvert;
            invert2 = GameSettings.rightJoystickVerInvert;
        }
        else
        {
            xAxis = GameSettings.leftJoystickHor;
            yAxis = GameSettings.leftJoystickVer;
            invert1 = GameSettings.leftJoystickHorInvert;
            invert2 = GameSettings.leftJoystickVerInvert;
        }
    }

    protected override void Update()
    {
        if (useJoystick) return;
        if (_releasedThisFrame)
        {
            _releasedThisFrame = false;
            return;
        }
        var pad = PlayerControls.Of(player).Pad;
        inputVector = new Vector3(Input.GetAxisRaw(Input.OnPad(xAxis, pad)) * invert1, 0f, Input.GetAxisRaw(Input.OnPad(yAxis, pad)) * invert2);
        LimitAndShow();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        useJoystick = true;
        OnDrag(eventData);
    }

    /// <summary>The stick follows the finger from the first pixel, without the toolkit's drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        var rect = UiRect.Of(GameObject);
        if (!rect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var size = rect.Size;
        inputVector = new Vector3(2f * local.X / size.X, 0f, 2f * local.Y / size.Y);
        LimitAndShow();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        useJoystick = false;
        _releasedThisFrame = true;
        inputVector = Vector3.Zero;
        MoveKnob();
    }

    private void LimitAndShow()
    {
        if (inputVector.LengthSquared() > 1f) inputVector = Vector3.Normalize(inputVector);
        MoveKnob();
    }

    private void MoveKnob()
    {
        if (joystickImg is null) return;
        var size = UiRect.Of(GameObject).Size;
        var knob = new Vector2(inputVector.X * size.X * KnobTravel, inputVector.Z * size.Y * KnobTravel);
        var knobRect = joystickImg.Rect;
        if (knobRect.AnchoredPosition != knob) knobRect.AnchoredPosition = knob;
    }
}
