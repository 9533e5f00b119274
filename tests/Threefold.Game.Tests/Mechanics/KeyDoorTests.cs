/*
 * Exercises doors, the keys that unlock them and the path graph that follows a door's lock, by
 * moving the avatar about a small arena and stepping frames. Most tests start from one helper that
 * places a locked door and a key of the matching kind, then adds what the test needs. A test moves
 * someone or changes a lock, steps long enough for contacts and door leaves to react, and reads
 * the public state of the door or key. Leaf positions are local to the door: 0 is closed, and plus
 * or minus the transition width is fully open.
 */
using System.Numerics;
using Threefold.Engine.Navigation;
using Threefold.Game.Enemies;
using Threefold.Game.Missions;
using Threefold.Game.Tests.Player;

namespace Threefold.Game.Tests.Mechanics;

public sealed class KeyDoorTests
{
    private static readonly Vector2 DoorAt = new(8f, 0f);

    /// <summary>
    /// Places a locked door in the second key colour and a keycard whose keyType 1 is the index of
    /// that colour. The extra callback runs last in the same build, so it can look up the keycard
    /// by its template name. Locals carry the results out because a lambda cannot assign out
    /// parameters.
    /// </summary>
    private static MechanicsField Field(out Door door, out DoorKey key, Action<Engine.Core.Runtime>? more = null)
    {
        (Door d, DoorKey k) = (null!, null!);
        var field = new MechanicsField(rt =>
        {
            d = MechanicsField.Place<Door>(rt, MechanicTemplates.Door, DoorAt);
            (d.locked, d.color) = (true, MechanicTemplates.KeyColours[1]);
            k = MechanicsField.Place<DoorKey>(rt, MechanicTemplates.Keycard, new Vector2(-4f, 4f));
            k.keyType = 1;
            more?.Invoke(rt);
        });
        (door, key) = (d, k);
        return field;
    }

    [Fact]
    public void A_carried_key_is_hidden_rides_with_its_carrier_inside_the_playfield_and_lies_free_once_it_is_gone()
    {
        Engine.Core.GameObject carrier = null!;
        using var field = Field(out _, out var key, rt =>
        {
            carrier = Arena.Enemy(rt, new Vector2(-5f, 3f));
            rt.Find(MechanicTemplates.Keycard)!.GetComponent<DoorKey>()!.linkedObject = carrier;
        });
        var sprite = key.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        // An x of 30 lies beyond the playfield's right edge, so the key must stop at half the
        // field width less its margin instead of following all the way.
        carrier.Transform.Position2 = new Vector2(30f, 3f);
        field.Step(2);
        Assert.Equal(Arena.FieldWidth / 2f - DoorKey.MarginX, key.Transform.Position2.X, 3);
        Assert.Equal(0f, sprite.Color.A);
        Assert.False(key.activated);
        // A key still carried cannot be taken.
        field.Stand(key.Transform.Position2);
        Assert.False(key.IsDestroyed);
        field.Leave();
        // Taken while the key is still carried, so the later difference shows that a freed key
        // turns.
        var rotation = key.Transform.Rotation;
        field.Runtime.Destroy(carrier);
        field.Step(2);
        Assert.True(key.activated);
        Assert.Equal(key.KindColour, sprite.Color);
        Assert.NotEqual(rotation, key.Transform.Rotation);
    }

    [Fact]
    public void Taking_a_key_unlocks_the_doors_of_its_colour_only_and_an_unlocked_door_opens_for_a_player_near_it()
    {
        Door red = null!;
        using var field = Field(out var blue, out var key, rt =>
        {
            red = MechanicsField.Place<Door>(rt, MechanicTemplates.Door, new Vector2(8f, -6f));
            (red.locked, red.color) = (true, MechanicTemplates.KeyColours[0]);
        });
        // Only 1.2 units from the doorway, near enough to open an unlocked door, as the same spot
        // does further down. Here the lock alone keeps it shut.
        field.Stand(DoorAt + new Vector2(0f, 1.2f));
        field.StepSeconds(1f);
        Assert.True(blue.closed);
        Assert.Equal(0f, blue.door2!.LocalPosition.X);
        field.Stand(key.Transform.Position2);
        Assert.True(key.IsDestroyed);
        Assert.False(blue.locked);
        // The red door has colour index 0 and the key type 1, so it must stay locked.
        Assert.True(red.locked);
        field.Stand(DoorAt + new Vector2(0f, 1.2f));
        // Long enough for the leaves to finish their travel, since the checks expect the full
        // width, in opposite directions.
        field.StepSeconds(1.5f);
        Assert.False(blue.closed);
        Assert.Equal(blue.transitionWidth, blue.door2!.LocalPosition.X, 3);
        Assert.Equal(-blue.transitionWidth, blue.door1!.LocalPosition.X, 3);
        field.Leave();
        field.StepSeconds(1.5f);
        Assert.True(blue.closed);
        Assert.Equal(0f, blue.door2.LocalPosition.X, 3);
    }

    // Open, a door stays open while someone stands between its leaves, also at the doorway's end beyond its distance:
    // closing there would squeeze him between a leaf and the wall.
    [Theory]
    [InlineData(MechanicTemplates.Door, 0.7f)]
    [InlineData(MechanicTemplates.DoubleDoor, 1.6f)]
    public void An_open_door_does_not_close_on_someone_in_its_doorway(string template, float inside)
    {
        Door door = null!;
        using var field = new MechanicsField(rt =>
        {
            door = MechanicsField.Place<Door>(rt, template, DoorAt);
            // Set below both offsets used (0.7 and 1.6), so at the doorway's end the player is out
            // of opening distance and only his standing between the leaves can hold the door open.
            door.distance = 0.5f;
        });
        field.Stand(DoorAt);
        field.StepSeconds(1.5f);
        Assert.False(door.closed);
        var end = DoorAt - new Vector2(inside, 0f);
        field.Stand(end);
        field.StepSeconds(1.5f);
        Assert.False(door.closed);
        Assert.Equal(door.transitionWidth, door.door2!.LocalPosition.X, 3);
        // The avatar may drift less than 0.05 units; more would mean a leaf had pushed him.
        Assert.True(Vector2.Distance(end, field.Avatar.Transform.Position2) < 0.05f, $"pushed to {field.Avatar.Transform.Position2}");
        // Now 1.5 units to the side, he is out of the doorway as well as out of distance, so the
        // door may close.
        field.Stand(end + new Vector2(0f, 1.5f));
        field.StepSeconds(1.5f);
        Assert.True(door.closed);
    }

    [Fact]
    public void The_path_graph_is_blocked_in_a_locked_doorway_and_opens_with_the_lock()
    {
        using var field = Field(out var door, out _, rt => EnemyPaths.UseFieldGraph(rt, Arena.FieldWidth, Arena.FieldHeight));
        var navigation = field.Runtime.Navigation();
        // Scanned once only. The later lock changes must reach the graph through ordinary frames,
        // with no new scan.
        navigation.Scan();
        field.Step(2);
        var graph = navigation.Graphs[0];
        Assert.True(door.fillingArea!.ActiveSelf);
        Assert.False(graph.IsWalkableAt(DoorAt));
        door.locked = false;
        // Two frames let the door switch its filling area and the graph take up the change before
        // it is read.
        field.Step(2);
        Assert.False(door.fillingArea.ActiveSelf);
        Assert.True(graph.IsWalkableAt(DoorAt));
        door.locked = true;
        field.Step(2);
        Assert.False(graph.IsWalkableAt(DoorAt));
    }
}
