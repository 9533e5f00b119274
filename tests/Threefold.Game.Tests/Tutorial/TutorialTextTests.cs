/*
 * Starts the game with a given system language, loads a tutorial scene, dismisses the start screen
 * and reads the labels that the move panel then shows. The expected texts are compared by their
 * beginnings, except the yes labels, which must match in full.
 */
using Threefold.Engine.UI;
using Threefold.Game.Missions;
using Threefold.Game.Screens;
using Threefold.Game.Tests.State;

namespace Threefold.Game.Tests.Tutorial;

/// <summary>The tutorial speaks the player's language: its panels, keys lines and answers in English or German.</summary>
public class TutorialTextTests : StateTest
{
    [Theory]
    [InlineData("English", "Mission01", "Use the move stick", "Keys: W A S D or the arrows", "Yes")]
    [InlineData("German", "Mission01", "Lauf mit dem Bewegungsstick", "Tasten: W A S D oder die Pfeiltasten", "Ja")]
    [InlineData("German", "CoopMission01", "Lauf mit dem Bewegungsstick", "Tasten: die Pfeiltasten", "Ja")]
    public void The_panels_show_the_texts_of_the_language(string language, string scene, string move, string keys, string yes)
    {
        using var host = StartLoaded(systemLanguage: language);
        host.LoadScene(scene);
        host.Step();
        // The move panel is expected only after the ready button is clicked and two steps have
        // passed.
        Assert.True(host.Click(StartScreen.ReadyButtonName));
        host.Step(2);
        var tutorial = host.Component<TutorialInstructions>(TutorialInstructions.ObjectName)!;
        // In co-op the keys line checked is player 2's.
        var panel = (tutorial.instructionsP2.Length > 0 ? tutorial.instructionsP2 : tutorial.instructionsP1)[TutorialInstructions.MovePanel]!;
        Assert.True(panel.ActiveSelf);
        var labels = new List<Text>();
        panel.GetComponentsInChildren(labels);
        // The order matters: the first label holds the instruction and the second the keys line.
        var lines = labels.Select(t => t.Content).ToArray();
        Assert.StartsWith(move, lines[0]);
        Assert.StartsWith(keys, lines[1]);
        // Matching the parent's name by prefix covers the yes buttons of both questions and the
        // co-op ones ending in _2.
        Assert.All(tutorial.texts.Where(t => t!.GameObject.Transform.Parent!.GameObject.Name.StartsWith("YesButton", StringComparison.Ordinal)),
            t => Assert.Equal(yes, t!.Content));
    }
}
