using Threefold.Engine.Core;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Missions;

/// <summary>
/// Counts the distinct blast waves used while an arena fight or a room holds the camera, and when
/// the camera follows the players again spoils the side goal if too few were used (fewer than 3
/// in single play, 5 or fewer in co-op).
/// </summary>
public sealed class BlastWaveCounter : Component
{
    public const int SoloMinimum = 3;
    public const int CoopMaximumFailing = 5;

    public HashSet<GameObject> blastWave = [];
    public CameraMovement? camera;

    /// <summary>An arena fight is being watched.</summary>
    public bool canCount;

    // Placed from a catalogue row, it watches the scene's main camera.
    protected override void Start() => camera ??= FindWithTag(Engine.Rendering.Camera.MainCameraTag)?.GetComponent<CameraMovement>();

    protected override void Update()
    {
        if (camera is null) return;
        if (!camera.isFollowing)
        {
            canCount = true;
            var waves = Runtime.ObjectsWithTag(BlastWave.WaveTag);
            for (var i = 0; i < waves.Count; i++) blastWave.Add(waves[i]);
            return;
        }
        if (!canCount) return;
        var used = blastWave.Count;
        Log.Info("Druckwelle wurde " + used + " mal eingesetzt!");
        if (GameSettings.coopMode ? used <= CoopMaximumFailing : used < SoloMinimum)
        {
            SideGoal.Clear();
            Log.Info("Optionale Mission fehlgeschlagen!");
        }
        blastWave.Clear();
        canCount = false;
    }
}
