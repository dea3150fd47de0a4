/*
 * Turns the online menu's buttons and form fields into calls on the client manager, and shows what
 * comes back. The public-mode, connect and create handlers read their fields, pick a mode and
 * scene by shared index, and call ConnectToServer with the arguments that fit. In the other
 * direction, methods taking a localization key choose a text from an index-ordered array and show
 * it on the loading panel or under the form concerned. The scene references are nullable and
 * checked before use, so a menu with parts left unassigned still runs.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Protocol;

namespace Trivonel.Game.Online;

/// <summary>
/// The hub's online menu: one button per public mode, the create and connect forms, the loading panel with
/// its cancel and the console line for errors. Every way in ends in <see cref="UdpClientManager.ConnectToServer"/>.
/// </summary>
public sealed class UdpMenu : Behaviour
{
    public const string Table = "Online";
    public const string ConnectionRequestKey = "Connectionrequest";
    public const string LoadingSceneKey = "Loadingscene";

    /// <summary>The create form's modes, in the drop-down's order.</summary>
    public static readonly string[] Modes = [OnlineModes.Parkour, OnlineModes.Murderer, OnlineModes.Sandbox];

    public UdpClientManager? udpClientManager { get; set; }

    public CharacterCustom? characterCustom { get; set; }

    public GameObject? loadOnline_Panel { get; set; }

    public LocalizedText? loadOnline_Local { get; set; }

    /// <summary>
    /// Order matters: LoadOnlineStatus reads index 0 for the connection request and index 1 for the
    /// loading scene.
    /// </summary>
    public LocalizedString[] loadOnline_Ref { get; set; } = [new(Table, ConnectionRequestKey), new(Table, LoadingSceneKey)];

    public GameObject? onlineDebug_Panel { get; set; }

    public Text? onlineDebug_Text { get; set; }

    public InputField? sessionId_Connect_InputField { get; set; }

    public InputField? sessionPassword_Connect_InputField { get; set; }

    public Button? sessionConnect_Button { get; set; }

    public LocalizedText? sessionDebug_Connect_Local { get; set; }

    /// <summary>
    /// Indexed by ConnectCustomSession_Debug: 0 wrong id, 1 wrong password, 2 session full.
    /// Reordering this array means changing that switch as well.
    /// </summary>
    public LocalizedString[] sessionDebug_Connect_Ref { get; set; } = [new(Table, SessionKeys.ErrorId), new(Table, SessionKeys.ErrorPassword), new(Table, SessionKeys.SessionIsFull)];

    public InputField? sessionId_Create_InputField { get; set; }

    public InputField? sessionPassword_Create_InputField { get; set; }

    public Toggle[] sessionMode_Create_Toggles { get; set; } = [];

    public Button? sessionCreate_Button { get; set; }

    public LocalizedText? sessionDebug_Create_Local { get; set; }

    public LocalizedString[] sessionDebug_Create_Ref { get; set; } = [new(Table, SessionKeys.IdBusy)];

    /// <summary>
    /// Runs parallel to Modes: entry k is the scene loaded for Modes[k], so both must keep the same
    /// order.
    /// </summary>
    public string[] sceneNames { get; set; } = [OnlineModes.ParkourScene, OnlineModes.MurdererScene, OnlineModes.SandboxScene];

    protected override void Start()
    {
        CheckedConnectField();
        CheckedCreateField();
        // Back from a match that ended without the player asking: say why.
        if (OnlineNotice.Take() is { } notice)
        {
            OnlineDebugConsole(Localized(notice));
        }
    }

    public CharacterCustom? GetCharacterCustom() => characterCustom;

    /// <summary>A public-mode button: "parkour", "murderer" or "sandbox"; anything else does nothing.</summary>
    public void ConnectGlobalSession(string mode)
    {
        int k = Array.IndexOf(Modes, mode);
        if (k < 0 || k >= sceneNames.Length)
        {
            return;
        }
        udpClientManager?.ConnectToServer(mode, sceneNames[k], false, false, "", "");
    }

    /// <summary>
    /// Start calls this for the initial state. Nothing here polls the field, so it has to be called
    /// again whenever the id text changes.
    /// </summary>
    public void CheckedConnectField()
    {
        if (sessionConnect_Button is { } button)
        {
            button.interactable = (sessionId_Connect_InputField?.text ?? "").Length > 0;
        }
    }

    public void CheckedCreateField()
    {
        if (sessionCreate_Button is { } button)
        {
            button.interactable = (sessionId_Create_InputField?.text ?? "").Length > 0;
        }
    }

    public void ConnectCustomSession()
    {
        string id = sessionId_Connect_InputField?.text ?? "";
        if (id.Length == 0)
        {
            return;
        }
        // Hide the last attempt's refusal before connecting, so that a refusal raised by the new
        // attempt is not hidden again.
        sessionDebug_Connect_Local?.gameObject.SetActive(false);
        // Mode and scene go out empty because the form asks for neither; the session is named by
        // its id alone. An empty password is passed on as it is.
        udpClientManager?.ConnectToServer("", "", false, false, id, sessionPassword_Connect_InputField?.text ?? "");
    }

    public void CreateCustomSession()
    {
        string id = sessionId_Create_InputField?.text ?? "";
        if (id.Length == 0)
        {
            return;
        }
        // The toggle index is held within both arrays, so a fourth toggle switched on would still
        // create the third mode.
        int k = Math.Clamp(SelectedMode(), 0, Math.Min(Modes.Length, sceneNames.Length) - 1);
        string password = sessionPassword_Create_InputField?.text ?? "";
        // There is no separate private switch: typing any password makes the session private, and
        // leaving it empty makes it public.
        bool isPrivate = password.Length > 0;
        sessionDebug_Create_Local?.gameObject.SetActive(false);
        udpClientManager?.ConnectToServer(Modes[k], sceneNames[k], true, isPrivate, id, isPrivate ? password : "");
    }

    /// <summary>The create form's chosen mode: a row of three switches in the drop-down's order.</summary>
    public int SelectedMode()
    {
        for (int i = 0; i < sessionMode_Create_Toggles.Length; i++)
        {
            if (sessionMode_Create_Toggles[i].isOn)
            {
                return i;
            }
        }
        // With no toggle on, the first mode is used; with several on, the lowest index wins.
        return 0;
    }

    public void StopOnline()
    {
        udpClientManager?.StopConnectToServer();
        LoadOnlinePanel(false);
    }

    /// <summary>
    /// An unknown key gives -1 and leaves the status text as it was.
    /// </summary>
    public void LoadOnlineStatus(string localKey)
    {
        int index = localKey == ConnectionRequestKey ? 0 : localKey == LoadingSceneKey ? 1 : -1;
        if (index >= 0 && index < loadOnline_Ref.Length && loadOnline_Local is { } status)
        {
            status.stringReference = loadOnline_Ref[index];
        }
    }

    public void OnlineDebugConsole(string value)
    {
        onlineDebug_Panel?.SetActive(true);
        if (onlineDebug_Text is { } text)
        {
            text.text = value;
        }
    }

    public void ConnectCustomSession_Debug(string localKey)
    {
        int index = localKey switch
        {
            SessionKeys.ErrorId => 0,
            SessionKeys.ErrorPassword => 1,
            SessionKeys.SessionIsFull => 2,
            _ => -1,
        };
        Refusal(sessionDebug_Connect_Local, sessionDebug_Connect_Ref, index);
    }

    public void CreateCustomSession_Debug(string localKey) =>
        Refusal(sessionDebug_Create_Local, sessionDebug_Create_Ref, localKey == SessionKeys.IdBusy ? 0 : -1);

    /// <summary>
    /// Opening the panel also sets the loading-scene text, so a caller that wants the
    /// connection-request text must call LoadOnlineStatus after this, not before.
    /// </summary>
    public void LoadOnlinePanel(bool value)
    {
        loadOnline_Panel?.SetActive(value);
        if (value)
        {
            LoadOnlineStatus(LoadingSceneKey);
        }
    }

    /// <summary>
    /// Shows the line even when the key was not recognised (index -1); it then keeps the text it
    /// already had.
    /// </summary>
    private static void Refusal(LocalizedText? line, LocalizedString[] texts, int index)
    {
        if (line is null)
        {
            return;
        }
        line.gameObject.SetActive(true);
        if (index >= 0 && index < texts.Length)
        {
            line.stringReference = texts[index];
        }
    }

    private static string Localized(string key) => LocalizationSettings.GetLocalizedString(Table, key);
}
