using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>Registers the templates of the arenas, zones, lasers and the escort drone, which scenes place by name.</summary>
public static class HazardTemplates
{
    public static void Register(Runtime runtime)
    {
        ArenaTemplates.Register(runtime);
        ZoneTemplates.Register(runtime);
        LaserTemplates.Register(runtime);
        EscortTemplates.Register(runtime);
    }
}
