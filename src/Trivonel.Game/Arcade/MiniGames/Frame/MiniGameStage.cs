using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Services.Ads;

namespace Trivonel.Game.Arcade.MiniGames.Frame;

/// <summary>What every mini-game scene sets up the same way: its orthographic camera and the frame's wiring.</summary>
internal static class MiniGameStage
{
    /// <summary>The main camera, ten units in front of the play plane, showing <paramref name="halfHeight"/> units above and below its centre.</summary>
    public static Camera MainCamera(float halfHeight, float x = 0f)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(x, 0f, 10f);
        var cam = cameraObject.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = halfHeight;
        cam.clearFlags = CameraClearFlags.Skybox;
        return cam;
    }

    /// <summary>Gives the frame its interstitial manager and the fighters whose picture the player wears.</summary>
    public static void Wire(MiniGameFrame frame, InterstitialAdManager ads)
    {
        frame.interstitialAdManager = ads;
        frame.fightersListSO = ArcadeCatalogue.Load().fightersListSO;
    }
}
