/*
 * Hands a runtime's template registry a factory for each name in `PlayerTemplate` that the
 * avatar's tests need, so that instantiating by such a name yields a small object built here. The
 * registry gets lambdas rather than finished objects, and each one builds its object from the
 * runtime passed to it. The helpers create a named object, add its components, set the values that
 * matter and return it. Tests find some of these objects again by the name given here.
 */
using System.Numerics;
using Threefold.Engine.Audio;
using Threefold.Engine.Core;
using Threefold.Engine.Physics;
using Threefold.Engine.Rendering;
using Threefold.Game.Content;
using Threefold.Game.Players;
using Threefold.Game.State;

namespace Threefold.Game.Tests.Player;

/// <summary>Small stand-ins of what the avatar fires and leaves behind, registered under the names its template looks up.</summary>
internal static class FixtureTemplates
{
    public static void Register(Runtime rt)
    {
        rt.Templates.Register(PlayerTemplate.ClosestMarker, r => Marker(r, "ClosestMarker"));
        rt.Templates.Register(PlayerTemplate.LockMarker, r => Marker(r, "LockMarker"));
        // The three shots share one build and differ only in their object name, which tells them
        // apart in a scene.
        rt.Templates.Register(PlayerTemplate.Bullet1, r => Shot(r, "Bullet"));
        rt.Templates.Register(PlayerTemplate.Bullet2, r => Shot(r, "Bullet2"));
        rt.Templates.Register(PlayerTemplate.Bullet3, r => Shot(r, "Bullet3"));
        rt.Templates.Register(PlayerTemplate.GrenadeName, r => With<Grenade>(r, "Grenade"));
        // The object name is a lookup key as well: `HealthTests` searches for "BlastWave", so
        // renaming the object would break those tests even with the template name unchanged.
        rt.Templates.Register(PlayerTemplate.BlastWaveName, r => r.CreateObject("BlastWave"));
        rt.Templates.Register(PlayerTemplate.ShieldName, ShieldBubble);
        rt.Templates.Register(PlayerTemplate.GunShotName, GunShot);
        rt.Templates.Register(PlayerTemplate.SniperExplosionName, r => r.CreateObject("SniperExplosion"));
        rt.Templates.Register(PlayerTemplate.LaserSmokeName, r => r.CreateObject("LaserSmoke"));
        rt.Templates.Register(PlayerTemplate.FollowTimerName, FollowLabel);
        rt.Templates.Register(PlayerTemplate.ShadowName, DropShadow);
    }

    private static GameObject Marker(Runtime rt, string name)
    {
        var go = rt.CreateObject(name);
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Dot;
        go.AddComponent<TargetGraphic>();
        return go;
    }

    private static GameObject Shot(Runtime rt, string name)
    {
        var go = rt.CreateObject(name);
        go.Tag = "Bullet";
        go.Layer = GameLayers.Bullet;
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Bullet;
        // The trail is present but starts disabled, so code that looks for the component finds it
        // while a new shot draws none.
        go.AddComponent<TrailRenderer>().Enabled = false;
        go.AddComponent<Body>().Kind = BodyKind.Kinematic;
        var collider = go.AddComponent<CircleCollider>();
        collider.Radius = 0.06f;
        collider.IsTrigger = true;
        go.AddComponent<Bullet>();
        go.AddComponent<ShotRecorder>();
        return go;
    }

    private static GameObject With<T>(Runtime rt, string name) where T : Component, new()
    {
        var go = rt.CreateObject(name);
        go.AddComponent<T>();
        return go;
    }

    private static GameObject ShieldBubble(Runtime rt)
    {
        var go = rt.CreateObject("Shield");
        go.Layer = GameLayers.Effect;
        go.AddComponent<SpriteRenderer>().Sprite = GameContent.Art.Dot;
        var collider = go.AddComponent<CircleCollider>();
        collider.Radius = 0.8f;
        collider.IsTrigger = true;
        go.AddComponent<Shield>();
        return go;
    }

    private static GameObject GunShot(Runtime rt)
    {
        var go = rt.CreateObject("GunShot");
        go.AddComponent<AudioSource>().playOnAwake = false;
        return go;
    }

    private static GameObject FollowLabel(Runtime rt)
    {
        var go = rt.CreateObject("FollowTimer");
        go.AddComponent<TextLabel>();
        go.AddComponent<FollowTimer>();
        return go;
    }

    private static GameObject DropShadow(Runtime rt)
    {
        var go = rt.CreateObject("Shadow");
        // Black at 35 percent opacity. An alpha above 0 keeps a visible shadow distinct from the
        // alpha of 0 that `HealthTests` expects after death.
        go.AddComponent<SpriteRenderer>().Color = new Color(0f, 0f, 0f, 0.35f);
        go.AddComponent<Shadow>();
        go.Transform.Position = new Vector3(0f, 0f, 1f);
        return go;
    }
}
