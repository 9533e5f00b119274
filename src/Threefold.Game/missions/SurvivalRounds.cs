using Threefold.Game.Enemies;

namespace Threefold.Game.Missions;

/// <summary>
/// The survival spawner's changes by round: more enemies alive at once, bigger batches, more of the
/// flyers, and the kind tables the spawner draws from (kinds 0 and 1 until round 5, 2 from round 6,
/// 3 from round 10). Rounds not listed change nothing.
/// </summary>
public static class SurvivalRounds
{
    private const int FlyerKind = 3;

    public static void Apply(int round, EnemySpawn spawner)
    {
        switch (round)
        {
            case 2: spawner.randomValues = [0, 0, 1]; break;
            case 3: spawner.maxCounter += 2; break;
            case 4: spawner.maxCounter += 1; spawner.randomValues = [0, 1]; break;
            case 5: spawner.maxCounter += 1; break;
            case 6: spawner.maxCounter += 1; spawner.randomValues = Mixed(2); break;
            case 10:
                spawner.minSpawn += 1;
                spawner.maxSpawn += 1;
                spawner.enemyMax[FlyerKind] = 1;
                spawner.randomValues = Mixed(2, 0, 1, 0, 1, 3);
                break;
            case 12: spawner.randomValues = Mixed(2, 3); break;
            case 15: spawner.enemyMax[FlyerKind] += 1; break;
            case 17: spawner.enemyMax[FlyerKind] += 4; break;
            case 20: spawner.randomValues = Mixed(2, 2, 2, 2, 3); break;
            case 23: spawner.maxSpawn += 1; spawner.maxCounter += 1; spawner.randomValues = Mixed(2, 2, 2, 2, 3, 3, 3); break;
            case 25: spawner.maxCounter += 1; break;
            case 27: spawner.maxSpawn += 1; spawner.maxCounter += 1; break;
            case 29: spawner.randomValues = [0, 1, 0, 1, 0, 1, 0, 1, 0, 2, 2, 2, 3, 3, 3]; break;
            case 31: spawner.maxCounter += 1; break;
            case 33: spawner.maxSpawn += 1; spawner.minSpawn += 2; break;
            case 39: spawner.maxCounter += 1; break;
        }
    }

    // Walkers and runners seven times over, then the round's heavier kinds.
    private static int[] Mixed(params int[] tail)
    {
        var kinds = new int[14 + tail.Length];
        for (var i = 0; i < 14; i++) kinds[i] = i % 2;
        tail.CopyTo(kinds, 14);
        return kinds;
    }
}
