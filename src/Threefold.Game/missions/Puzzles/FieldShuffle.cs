/*
 * Copies the fields' positions, permutes the copy with a Fisher-Yates pass and writes it back by
 * index, so the list keeps its order and only the places change hands.
 */
using System.Numerics;
using Threefold.Engine.Core;

namespace Threefold.Game.Missions;

/// <summary>Moves a group of fields onto a random permutation of their own places.</summary>
public static class FieldShuffle
{
    public static void Shuffle(RandomSource random, IReadOnlyList<FieldObject> fields)
    {
        var places = new Vector3[fields.Count];
        for (var i = 0; i < places.Length; i++) places[i] = fields[i].Transform.Position;
        for (var i = places.Length - 1; i > 0; i--)
        {
            // The upper bound is exclusive, so i + 1 lets a place stay put.
            var j = random.Range(0, i + 1);
            (places[i], places[j]) = (places[j], places[i]);
        }
        for (var i = 0; i < places.Length; i++) fields[i].Transform.Position = places[i];
    }
}
