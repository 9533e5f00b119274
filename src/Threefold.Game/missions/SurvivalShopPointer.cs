using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.Missions;

/// <summary>
/// The arrow beside the shop hint: it swings right by 10 reference pixels (scaled to the screen
/// width) and back, faster out than in, and fades in when the loop says so.
/// </summary>
public sealed class SurvivalShopPointer : Component
{
    private const float ReferenceWidth = 1920f;
    private const float Swing = 10f;

    public float rightSpeed = 80f;
    public float leftSpeed = 40f;
    public float alphaSpeed = 1f;
    public bool isRight = true;
    public bool isAppearing;

    public float ratio;
    public float origPosX;

    private Image? _image;
    private UiRect? _rect;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        if (_image is not null) _image.Color = Color.White.WithAlpha(0f);
        ratio = Runtime.Platform.ScreenWidth / ReferenceWidth;
        _rect = UiRect.Of(GameObject);
        origPosX = _rect.AnchoredPosition.X;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var at = _rect!.AnchoredPosition;
        if (isRight)
        {
            at.X += rightSpeed * dt;
            if (at.X >= origPosX + Swing * ratio) isRight = false;
        }
        else
        {
            at.X -= leftSpeed * dt;
            if (at.X <= origPosX) isRight = true;
        }
        _rect.AnchoredPosition = at;
        if (isAppearing && _image is not null) _image.Color = HintFade.Raised(_image.Color, alphaSpeed * dt);
    }
}
