using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Battle.Characters;

/// <summary>A volume laid under the playable area: a character that falls into it is reported to the frame.</summary>
public sealed class FloorTrigger : Behaviour
{
    public GameManager? gameManager { get; set; }

    public void InitialTrigger(GameManager manager) => gameManager = manager;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Character>() is { } character)
        {
            gameManager?.FloorTriggerPlayer(character);
        }
    }
}
