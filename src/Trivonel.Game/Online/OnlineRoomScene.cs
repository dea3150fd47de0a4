using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes;
using Trivonel.Game.Ui;

namespace Trivonel.Game.Online;

/// <summary>
/// The match scene of an online session until its mode's own scene exists: everybody in the session stands on
/// a lit stage in his own outfit, with the session's id and password, the player list, chat lines as they come
/// and a Leave button (Esc too) that says goodbye to the server and returns to the menu.
/// </summary>
public static class OnlineRoomScene
{
    public static void Build(Scene scene)
    {
        RenderSettings.skyTop = Theme.skyTop;
        RenderSettings.skyBottom = Theme.skyBottom;
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().fieldOfView = 34f;
        cameraObject.transform.position = new Vector3(0f, 2.6f, 7.8f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.9f, 0f));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1f;
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.4f, -1f, -0.55f), Vector3.UnitY);
        var stage = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Theme.stage, "stage");
        stage.transform.localScale = new Vector3(7.4f, 0.3f, 7.4f);
        stage.transform.position = new Vector3(0f, -0.15f, 0f);
        var rim = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, Theme.stageRim, "stageRim");
        rim.transform.localScale = new Vector3(8f, 0.26f, 8f);
        rim.transform.position = new Vector3(0f, -0.28f, 0f);

        // Bollards in the mode's colours ring the stage.
        for (int i = 0; i < 14; i++)
        {
            float angle = MathF.Tau * i / 14f;
            var post = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, i % 2 == 0 ? Theme.accent : Theme.primary, "post_" + i);
            post.transform.localScale = new Vector3(0.35f, 0.5f, 0.35f);
            post.transform.position = new Vector3(MathF.Cos(angle) * 3.9f, 0.2f, MathF.Sin(angle) * 3.9f);
        }
        var manager = new GameObject("onlineManager").AddComponent<OnlineManager>();
        var canvas = Canvas.Create("room_Canvas");
        var view = canvas.gameObject.AddComponent<OnlineRoomView>();
        view.onlineManager = manager;
        view.catalogue = LoadCatalogue();
        view.Build(canvas.transform);
    }

    private static CharacterMeshSO? LoadCatalogue()
    {
        try
        {
            return CharacterMeshSO.Load();
        }
        catch (ContentLoading.ContentError e)
        {
            Log.Error($"The character catalogue could not be loaded, so the session shows no characters: {e.Message}");
            return null;
        }
    }
}
