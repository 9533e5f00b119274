using Threefold.Engine.Core;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>The hint that the survival shop is open between rounds: white, invisible until the loop fades it in.</summary>
public sealed class SurvivalShopText : Component
{
    public const string TextKey = "TXT_SURVIVALSHOP_HINT";

    /// <summary>Opacity gained per second while fading in.</summary>
    public float alphaSpeed = 1f;

    public bool isAppearing;

    private Text? _text;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        if (_text is null) return;
        _text.Color = Color.White.WithAlpha(0f);
        _text.Content = World.localisation.GetText(TextKey);
    }

    protected override void Update()
    {
        if (isAppearing && _text is not null) _text.Color = HintFade.Raised(_text.Color, alphaSpeed * Time.DeltaTime);
    }
}
