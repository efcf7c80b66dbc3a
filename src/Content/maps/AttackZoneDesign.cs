namespace Feedlings.Content;

/// <summary>
/// An attack stretch on a run path: a full-width "AttackEnemyRun" volume at <paramref name="startDistance"/>
/// switches the companion's shooting on and a second one at <paramref name="endDistance"/> switches it off.
/// The enemies stand just before the end.
/// </summary>
public sealed record AttackZoneDesign(int pathIndex, float startDistance, float endDistance, IReadOnlyList<EnemyPlacement> enemies);
