using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Modes.RedLight.Field;

/// <summary>What the scene takes from the field: the places, the volumes, the watcher, the snipers and the lamps.</summary>
public sealed record FieldLayout(
    Transform playerSpawn,
    Transform[] botSpawns,
    Collider targetArea,
    GameObject winArea,
    WatcherFigure watcher,
    Transform[] snipers,
    Material lamp,
    Transform deadView);
