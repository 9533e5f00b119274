using Threefold.Engine.Core;
using Threefold.Engine.Rendering;
using Threefold.Game.Enemies;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

// The floor-field goals: the colour hunt and the pairs.
public sealed partial class Timer
{
    public const string RightPairLine = "Richtiges Paar!!!";
    public const string WrongPairLine = "Falsches Paar!!!";

    /// <summary>How far apart the two fields of a co-op hunt pair may lie.</summary>
    public const float PairReachX = 14f;
    public const float PairReachY = 8.5f;

    /// <summary>Picks the hunt's next field (a pair of them in co-op), shows its colour on the goal counter and sets the seconds for it.</summary>
    public void SetNewField()
    {
        if (GameSettings.coopMode) PickCoopFields();
        else PickField();
        if (RefereeSceneRules.HuntSeconds(Scene, score, GameSettings.difficulty) is not { } seconds) return;
        sec = seconds;
        milsec = 0f;
    }

    private void PickField()
    {
        var hunted = enemy?.Color ?? Color.White;
        var index = BoundedDraw.Index(this, fieldObjects.Length, i => FieldColour(fieldObjects[i]) != hunted, "hunt field of a new colour");
        if (index < 0) return;
        var field = fieldObjects[index];
        field.isActivated = true;
        if (enemy is not null) enemy.Color = FieldColour(field);
    }

    // Two different fields near each other, neither of a colour either player hunts now.
    private void PickCoopFields()
    {
        var n = fieldObjects.Length;
        var first = enemy?.Color ?? Color.White;
        var second = enemy2?.Color ?? Color.White;
        var pair = BoundedDraw.Index(this, n * n, k => FitsCoopPair(fieldObjects[k / n], fieldObjects[k % n], first, second), "pair of hunt fields");
        if (pair < 0) return;
        var (b, c) = (fieldObjects[pair / n], fieldObjects[pair % n]);
        b.isActivated = c.isActivated = true;
        b.nextField = c.GameObject;
        c.nextField = b.GameObject;
        if (enemy is not null) enemy.Color = FieldColour(b);
        if (enemy2 is not null) enemy2.Color = FieldColour(c);
    }

    internal static bool FitsCoopPair(FieldObject b, FieldObject c, Color first, Color second)
    {
        if (b == c) return false;
        var bc = FieldColour(b);
        var cc = FieldColour(c);
        if (bc == first || bc == second || cc == first || cc == second) return false;
        var apart = b.Transform.Position - c.Transform.Position;
        return Math.Abs(apart.X) <= PairReachX && Math.Abs(apart.Y) <= PairReachY;
    }

    private static Color FieldColour(FieldObject field) => field.GetComponent<SpriteRenderer>()?.Color ?? Color.White;

    private static void SetFieldColour(FieldObject field, Color colour)
    {
        if (field.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = colour;
    }

    // A picked pair is right (it stays open) or wrong: one wave punishes it, and once the wave is
    // dead the pair is covered again.
    private void JudgePair()
    {
        if (memCount != 2 || memField1 is null || memField2 is null) return;
        if (memField1.nextField == memField2.GameObject)
        {
            PlayPairSound(sfxSuccess);
            Log.Info(RightPairLine);
            memCount = 0;
            score++;
        }
        else if (can)
        {
            can = false;
            var (low, high) = RefereeSceneRules.WrongPairWave(Scene, GameSettings.coopMode);
            if (GetComponent<EnemySpawn>() is { spawnAreas.Length: > 0 } spawner)
                spawner.SpawnEnemyOnce(low, high, spawner.spawnAreas[0].Transform, 1);
            PlayPairSound(sfxFail);
            Log.Info(WrongPairLine);
        }
        else if (Runtime.ObjectsWithTag(EnemyTag).Count == 0)
        {
            can = true;
            memCount = 0;
            memField1.isActivated = memField2.isActivated = false;
        }
    }

    private void PlayPairSound(Engine.Audio.AudioClip? clip)
    {
        source = AddSource(clip, loop: false);
        source.Play();
    }
}
