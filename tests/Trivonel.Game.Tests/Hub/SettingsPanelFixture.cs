using Trivonel.Engine.Core;
using Trivonel.Engine.UI;
using Trivonel.Game.Ui.Settings;
using Trivonel.Game.Ui;
using Trivonel.Testing;

namespace Trivonel.Game.Tests.Hub;

/// <summary>
/// A scene with the settings panel (closed) over a button, and two receivers; preferences start empty.
/// Controls are reached by their paths under "settings_Panel/Window".
/// </summary>
public abstract class SettingsPanelFixture : IDisposable
{
    public const string Window = "settings_Panel/Window/";
    private const string SceneName = "SettingsPanelTest";

    protected SettingsPanelFixture()
    {
        host = TestHost.Start(register: () => SceneManager.Register(SceneName, Build), startScene: SceneName);
        host.Step();
    }

    protected TestHost host { get; }

    protected SettingsCanvas panel { get; private set; } = null!;

    protected RecordingSettings receiver { get; private set; } = null!;

    protected RecordingSettings otherReceiver { get; private set; } = null!;

    protected int behindClicks { get; private set; }

    protected Text Label(string path) => host.Find(Window + path)!.GetComponent<Text>()!;

    /// <summary>Applies the stored settings through <see cref="receiver"/>, opens the panel and forgets what was heard.</summary>
    protected void InitAndOpen()
    {
        panel.InitilSettings(receiver);
        Open();
        receiver.heard.Clear();
    }

    protected void Open()
    {
        panel.gameObject.SetActive(true);
        host.Step();
    }

    /// <summary>Builds the scene again, as the next scene start would: a new panel that has applied nothing.</summary>
    protected void Reload() => host.LoadScene(SceneName);

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    private void Build(Scene scene)
    {
        var canvas = Canvas.Create("test_Canvas");
        var behind = Buttons.PrimaryButton("behind_Button", canvas.transform, "", new Vector2(0f, 0f), new Vector2(150f, 100f), new Vector2(200f, 100f));
        behind.onClick.AddListener(() => behindClicks++);
        panel = SettingsPanelBuilder.Build(canvas.transform);
        receiver = new GameObject("receiver").AddComponent<RecordingSettings>();
        otherReceiver = new GameObject("otherReceiver").AddComponent<RecordingSettings>();
    }
}
