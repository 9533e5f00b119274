using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Engine.UI;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// The development keys of the stealth scenes: F1 to F4 play on Easy, Normal, Hard or Extreme
/// (the scene starts again), C switches between the solo rooms and the co-op lanes. The label
/// at the bottom names the difficulty and the keys in the game's language.
/// </summary>
public sealed class StealthTestKeys : Component
{
    private static readonly Key[] DifficultyKeys = [Key.F1, Key.F2, Key.F3, Key.F4];
    private static readonly string[] DifficultyTexts = ["TXT_EASY", "TXT_NORMAL", "TXT_HARD", "TXT_EXTREME"];

    public Text? label;

    protected override void Start()
    {
        if (label is null) return;
        var texts = World.localisation;
        var scene = texts.GetText(GameSettings.coopMode ? "TXT_STEALTHTEST_COOP" : "TXT_STEALTHTEST_SOLO");
        label.Content = $"{scene}  |  {texts.GetText(DifficultyTexts[(int)GameSettings.difficulty])}  |  {texts.GetText("TXT_STEALTHTEST_KEYS")}";
    }

    protected override void Update()
    {
        for (var i = 0; i < DifficultyKeys.Length; i++)
        {
            if (!Input.GetKeyDown(DifficultyKeys[i])) continue;
            GameSettings.difficulty = (GameSettings.Difficulty)i;
            Runtime.LoadScene(Runtime.ActiveScene);
        }
        if (Input.GetKeyDown(Key.C)) Runtime.LoadScene(GameSettings.coopMode ? StealthTestScene.Name : StealthTestScene.CoopName);
    }
}
