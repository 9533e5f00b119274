using Threefold.Engine.Core;
using Threefold.Engine.Input;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.State;

namespace Threefold.Game.Content.Scenes;

/// <summary>
/// Development keys of the fields scene: G breaks the generator (as the referee's breakdown does),
/// E brings one enemy beside the guarded field, C switches between single play and co-op.
/// </summary>
public sealed class FieldsTestKeys : Component
{
    public EnemySpawn? spawner;
    public Transform? guardArea;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.G))
            foreach (var go in Runtime.ObjectsWithTag(FieldObject.FieldTag))
                if (go.GetComponent<FieldObject>() is { loadingObjectType2: true } generator) generator.stop = true;
        if (Input.GetKeyDown(Key.E) && guardArea is not null) spawner?.SpawnEnemyOnce(1, 2, guardArea, 1);
        if (Input.GetKeyDown(Key.C))
        {
            GameSettings.coopMode = !GameSettings.coopMode;
            Runtime.LoadScene(FieldsTestScene.Name);
        }
    }
}
