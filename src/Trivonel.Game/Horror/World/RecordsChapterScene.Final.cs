using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Horror.Cutscene;
using Trivonel.Game.Horror.Enemy;
using Trivonel.Game.Horror.Ui;

namespace Trivonel.Game.Horror.World;

public sealed partial class RecordsChapterScene
{
    public static readonly Vector3 ChiefStart = new(Lane, 0f, -24.2f);

    /// <summary>
    /// The way out of the last chapter: in the lift, a view from the last room's corner slowly closes in on the
    /// cabin, then the chief orderly, kept out of the chapter until now, runs from the night ward at the closing doors.
    /// </summary>
    private void BuildFinal()
    {
        var camObject = new GameObject("helperCam");
        camObject.transform.position = new Vector3(1.8f, 2.6f, -29f);
        camObject.transform.rotation = MathUtil.LookRotation(new Vector3(Lane, 1.2f, -36f) - camObject.transform.position, Vector3.UnitY);
        var cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = HorrorTheme.fog;
        cam.nearClipPlane = 0.05f;
        var push = camObject.AddComponent<CutsceneMotion>();
        push.to = new Vector3(1.2f, 2.1f, -31.8f);
        push.seconds = 6f;
        push.enabled = false;
        camObject.SetActive(false);
        gameManager.helperCam = camObject;
        gameManager.helperCamAnim = push;

        var chief = EnemyBuilder.Build(new EnemyBuilder.Setup("chiefOrderly", EnemyController.ModeRoute, gameManager, player));
        chief.transform.SetPositionAndRotation(ChiefStart, MathUtil.FromEulerDegrees(0f, 180f, 0f));
        EnemyBuilder.Route(chief, EnemyBuilder.Point("chiefPost", ChiefStart, 180f));
        chief.gameObject.SetActive(false);
        gameManager.finalEnemy = chief;
    }
}
