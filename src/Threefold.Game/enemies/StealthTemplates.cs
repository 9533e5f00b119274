using System.Numerics;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Enemies;

/// <summary>
/// The pieces of the stealth missions a scene or a catalogue row places by name: the guard
/// ("StealthGuard": its kind, angles, speeds and patrol points are the row's fields, the points
/// named placed objects such as bare <c>Area</c>s), its view cone ("FieldOfView", made by the guard
/// itself) and the unarmed avatars of player 1 and 2 ("StealthAvatar", "StealthAvatar2").
/// A guard is a solid on the enemy layer; its sight is a trigger child the length of its view.
/// </summary>
public static class StealthTemplates
{
    public const string Guard = "StealthGuard";
    public const string Cone = "FieldOfView";
    public const string AvatarOne = "StealthAvatar";
    public const string AvatarTwo = "StealthAvatar2";
    public const string GuardTag = "Guard";
    public const string SightName = "Sight";

    public const float GuardRadius = 0.35f;

    /// <summary>The cones lie on the floor, over the pads and under every figure and pickup.</summary>
    public const float ConeDepth = 3f;

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(Guard, BuildGuard);
        runtime.Templates.Register(Cone, BuildCone);
        runtime.Templates.Register(AvatarOne, rt => BuildAvatar(rt, 1));
        runtime.Templates.Register(AvatarTwo, rt => BuildAvatar(rt, 2));
    }

    /// <summary>The avatar template of player 1 or 2.</summary>
    public static string AvatarOf(int player) => player == 2 ? AvatarTwo : AvatarOne;

    private static GameObject BuildGuard(Runtime rt)
    {
        var look = GameContent.Art.Guard;
        var go = rt.CreateObject(Guard);
        go.Tag = GuardTag;
        go.Layer = GameLayers.Enemy;
        go.AddComponent<CircleCollider>().Radius = GuardRadius;
        var legs = PlayerTemplate.Legs(rt, go, "Legs", look);
        var body = PlayerTemplate.Child(rt, go, "Body", new Vector3(0f, 0f, -0.1f));
        body.AddComponent<SpriteRenderer>().Sprite = look.Torso;

        var sightObject = PlayerTemplate.Child(rt, go, SightName, Vector3.Zero);
        sightObject.Layer = GameLayers.Trigger;
        var reach = sightObject.AddComponent<CircleCollider>();
        reach.IsTrigger = true;
        var sight = sightObject.AddComponent<SightviewStealth>();
        sight.playerDetection = GameLayers.Mask(GameLayers.Wall, GameLayers.Player);

        var guard = go.AddComponent<EnemyStealth>();
        guard.pfFieldOfView = rt.Templates.Get(Cone);
        guard.shadow = rt.Templates.Contains(PlayerTemplate.ShadowName) ? rt.Templates.Get(PlayerTemplate.ShadowName) : null;
        guard.legs = legs;
        guard.body = body.Transform;
        guard.sight = sight;
        guard.solidDetection = GameLayers.Mask(GameLayers.Wall, GameLayers.Player);
        return go;
    }

    private static GameObject BuildCone(Runtime rt)
    {
        var go = rt.CreateObject(Cone);
        go.Transform.Position = new Vector3(0f, 0f, ConeDepth);
        go.AddComponent<MeshRenderer>();
        var cone = go.AddComponent<FieldOfView>();
        cone.layerMask = GameLayers.Mask(GameLayers.Wall);
        return go;
    }

    private static GameObject BuildAvatar(Runtime rt, int number)
    {
        var look = GameContent.Art.Soldier(number - 1);
        var go = PlayerTemplate.AvatarObject(rt, number);
        var legs = PlayerTemplate.Legs(rt, go, "Legs", look);
        var body = PlayerTemplate.Child(rt, go, "Body", new Vector3(0f, 0f, -0.1f));
        body.AddComponent<SpriteRenderer>().Sprite = look.UnarmedTorso;
        var avatar = go.AddComponent<PlayerEnemy>();
        avatar.player = number;
        avatar.legs = legs;
        avatar.body = body.Transform;
        avatar.shadow = rt.Templates.Contains(PlayerTemplate.ShadowName) ? rt.Templates.Get(PlayerTemplate.ShadowName) : null;
        avatar.solidDetection = GameLayers.Mask(GameLayers.Wall);
        return go;
    }
}
