using Trivonel.Engine.Core;
using Trivonel.Game.Battle.Characters;

namespace Trivonel.Game.Modes.Murderer.Map;

/// <summary>What the round needs of the manor: the two starts, the vault's barrier, the floor trigger and the lamps.</summary>
public sealed record ManorLayout(Transform civilianStart, Transform murdererStart, GameObject[] borders, FloorTrigger floorTrigger, ManorLamps lamps);
