/*
 * Holds a position, a Y rotation and a target point, in the same order as the fields of the
 * server's move record.
 */
namespace Trivonel.Protocol;

public sealed class PlayerMoveData
{
    public string type = "";
    public string playerId = "";
    public float player_X;
    public float player_Y;
    public float player_Z;
    public float playerRotate_Y;
    public float targetPlayer_X;
    public float targetPlayer_Y;
    public float targetPlayer_Z;
}
