using System.Numerics;

namespace Zuf.Art;

/// <summary>
/// Where the creature's jumps end, measured from the place it leaves in that place's local units: the
/// right-hand jumps from the first floor, from a second floor and from a third floor down to its column,
/// and the drop from the spawn holder onto the first floor.
/// </summary>
public readonly record struct JumpGeometry(Vector2 LongJump, Vector2 ShortJump, Vector2 BoardJump, float SpawnDrop);
