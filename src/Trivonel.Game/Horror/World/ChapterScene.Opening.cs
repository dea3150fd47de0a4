using Trivonel.Engine.Core;
using Trivonel.Engine.Navigation;
using Trivonel.Game.Horror.Chapter;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Interaction;
using static Trivonel.Game.Horror.World.ChapterKit;

namespace Trivonel.Game.Horror.World;

/// <summary>What the chapters with pursuers and a lift share: their opening, their sliding doors and the lift's floor volume.</summary>
public abstract partial class ChapterScene
{
    /// <summary>The look with its fog ending at <paramref name="fogEnd"/>, the navigation surface the pursuers walk, then the frame.</summary>
    protected void Open(float fogEnd, Vector3 start, int countDoors, int countLives, string backstoryEntry)
    {
        var look = new GameObject("horrorLook").AddComponent<HorrorLook>();
        look.fogEnd = fogEnd;
        var surface = new GameObject("navigation").AddComponent<NavMeshSurface>();
        surface.agentRadius = 0.3f;
        surface.cellSize = 0.15f;
        Frame(start, 0f, countDoors, countLives, chapterAdd: false, backstoryEntry);
    }

    /// <summary>
    /// A door leaf in a frame at <paramref name="at"/> turned by <paramref name="yaw"/>, sliding 1.45 m into the wall.
    /// Left out of the navigation bake, it carves the mesh while shut. A lift door shows the countdown.
    /// </summary>
    protected Door SlideDoor(string name, Vector3 at, float yaw, int id, bool lift, params string[] clips)
    {
        var frame = new GameObject(name + "_Frame");
        frame.transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(0f, yaw, 0f));
        frame.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        var leaf = Block(name, new Vector3(0f, 1.15f, 0f), new Vector3(1.5f, 2.3f, 0.1f), materials.metal, frame.transform);
        var blocker = leaf.AddComponent<NavMeshObstacle>();
        blocker.shape = NavMeshObstacleShape.Box;
        blocker.size = new Vector3(1.5f, 2.3f, 0.1f);
        blocker.carving = true;
        var slide = leaf.AddComponent<DoorHinge>();
        slide.slide = 1.45f;
        var door = leaf.AddComponent<Door>();
        door.idDoor = id;
        door.doorProtected = true;
        door.animator = slide;
        if (lift)
        {
            door.timerText = hud.liftTimer;
            door.textEvent = hud.liftText;
        }
        door.audioSource = Sounds(leaf, clips);
        return door;
    }

    /// <summary>The lift's floor: stepping in ends the chapter, the player turned to look at <paramref name="facing"/>.</summary>
    protected void LiftEnd(Door door, Vector3 at, Vector3 size, Vector3 facing)
    {
        gameManager.elevatorDoor = door;
        var floor = new GameObject("elevatorTrigger");
        floor.transform.position = at;
        var volume = Volume(floor, size);
        var trigger = floor.AddComponent<ElevatorTrigger>();
        trigger.gameManager = gameManager;
        trigger.boxCollider = volume;
        trigger.playerDirect = EnemyBuilder.Point("liftFacing", facing, 0f);
    }
}
