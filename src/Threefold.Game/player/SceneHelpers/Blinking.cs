using Threefold.Engine.Core;
using Threefold.Engine.UI;

namespace Threefold.Game.Players;

/// <summary>An interface text that switches between its own colour and a faded white every <see cref="timer"/> seconds.</summary>
public sealed class Blinking : Component
{
    public float timer;

    /// <summary>Alpha of the faded state.</summary>
    public float alpha;

    public Color c;
    public Color ca;
    public Text? textMesh;

    protected override void Start()
    {
        textMesh ??= GetComponent<Text>();
        if (textMesh is not null) c = textMesh.Color;
        ca = Color.White.WithAlpha(alpha);
        Invoke(nameof(TextBlinking), timer);
    }

    /// <summary>One blink step; schedules the next.</summary>
    public void TextBlinking()
    {
        if (textMesh is not null) textMesh.Color = textMesh.Color == c ? ca : c;
        Invoke(nameof(TextBlinking), timer);
    }
}
