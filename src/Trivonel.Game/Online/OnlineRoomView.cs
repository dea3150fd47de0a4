/*
 * Shows the room of an online session: mode, id and password, player list, latest chat lines and a
 * dressed model per player. Build creates the widgets once; Start then subscribes to the online
 * manager, builds the local model and draws the first state. After that the manager's events drive
 * it: roster and session changes rerun Refresh, which rewrites the texts from the manager's
 * current state and hands the remote players to Arrange, while chat lines go into a short buffer
 * of their own. The manager and the catalogue have to be set before Start runs, since the
 * subscriptions and models are made there.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Localization;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Engine.UI;
using Trivonel.Game.Characters;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Modes;
using Trivonel.Game.Ui;
using Trivonel.Protocol;

namespace Trivonel.Game.Online;

/// <summary>Shows the session of <see cref="OnlineManager"/>: its models on the stage and its panels.</summary>
public sealed class OnlineRoomView : Behaviour
{
    /// <summary>
    /// Caps the remote models only; the local one comes on top, and the text list still names
    /// everybody.
    /// </summary>
    private const int MaxShown = 6;
    private const float Spacing = 1.15f;
    private const int ChatLines = 5;
    /// <summary>
    /// The point the remote models turn towards; x and z match the room camera's position, and its
    /// height is not used.
    /// </summary>
    private static readonly Vector3 Camera = new(0f, 0f, 7.8f);

    /// <summary>
    /// Remote models by player id; the local model is kept apart in its own field.
    /// </summary>
    private readonly Dictionary<string, CharacterMeshController> models = new(StringComparer.Ordinal);
    private readonly List<string> chat = [];
    private CharacterMeshController? local;
    private CharacterCustom? dresser;
    private Text? title;
    private Text? session;
    private Text? players;
    private GameObject? waitingPill;
    private Text? chatText;

    public OnlineManager? onlineManager { get; set; }

    public CharacterMeshSO? catalogue { get; set; }

    /// <summary>
    /// Until this has run the text fields are null, and Refresh and Chat skip them.
    /// </summary>
    public void Build(Transform canvas)
    {
        var info = Panels.Card("session_Card", canvas, new Vector2(620f, 230f));
        Place.At(info.rectTransform, Anchor.TopLeft, new Vector2(340f, -145f));
        title = Texts.Label("mode_Text", info.transform, "", Theme.HeadingSize, Anchor.Top, new Vector2(0f, -55f), new Vector2(560f, 70f), bold: true);
        session = Texts.Label("session_Text", info.transform, "", Theme.BodySize, Anchor.Top, new Vector2(0f, -150f), new Vector2(560f, 110f), color: Theme.textSecondary);
        // Ids, passwords, names and chat are shown literally, so markup typed into them has no
        // effect.
        session.richText = false;
        session.alignment = TextAnchor.UpperCenter;

        var list = Panels.Card("players_Card", canvas, new Vector2(520f, 460f));
        Place.At(list.rectTransform, Anchor.TopRight, new Vector2(-290f, -260f));
        Texts.Text("title_Text", list.transform, "RoomPlayers", Theme.BodySize, Anchor.Top, new Vector2(0f, -50f), new Vector2(460f, 60f), bold: true, table: UdpMenu.Table);
        players = Texts.Label("players_Text", list.transform, "", Theme.BodySize, Anchor.Top, new Vector2(0f, -250f), new Vector2(440f, 360f));
        players.richText = false;
        players.alignment = TextAnchor.UpperLeft;
        players.lineSpacing = 1.25f;

        waitingPill = Panels.Pill("waiting_Panel", canvas, Anchor.Bottom, new Vector2(0f, 250f), new Vector2(760f, 80f)).gameObject;
        Texts.Text("waiting_Text", waitingPill.transform, "RoomWaiting", Theme.BodySize, Anchor.Center, Vector2.Zero, new Vector2(700f, 70f), bold: true, table: UdpMenu.Table);
        chatText = Texts.Label("chat_Text", canvas, "", Theme.BodySize * 0.9f, Anchor.BottomLeft, new Vector2(420f, 230f), new Vector2(760f, 260f));
        chatText.richText = false;
        chatText.alignment = TextAnchor.LowerLeft;

        var leave = Buttons.Button("leave_Button", canvas, "", Anchor.Bottom, new Vector2(0f, 100f), new Vector2(460f, 110f), Theme.error, ImageShape.Cross);
        Texts.Localize(Buttons.Caption(leave), UdpMenu.Table, "Leave");
        leave.onClick.AddListener(Leave);
    }

    protected override void Start()
    {
        if (onlineManager is not { } manager)
        {
            return;
        }
        manager.rosterChanged += Refresh;
        manager.sessionInfoChanged += Refresh;
        manager.messageReceived += Chat;
        // Without a catalogue the dresser stays null and Arrange does nothing, but the panels
        // still work.
        if (catalogue is not null)
        {
            local = CharacterModel.Build("localPlayer", catalogue, controller: HumanoidControllers.CreateMenu());
            CharacterModel.DressDefault(local, catalogue);
            dresser = local.gameObject.AddComponent<CharacterCustom>();
            dresser.characterMeshSO = catalogue;
            dresser.meshController = local;
            local.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        }
        // Players and session info that arrived before the subscriptions raised no call here, so
        // the current state is read once.
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (onlineManager is { } manager)
        {
            manager.rosterChanged -= Refresh;
            manager.sessionInfoChanged -= Refresh;
            manager.messageReceived -= Chat;
        }
    }

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Escape))
        {
            Leave();
        }
    }

    private void Leave() => onlineManager?.Leave();

    private void Refresh()
    {
        if (onlineManager is not { } manager)
        {
            return;
        }
        // The client is null until the session is handed over. The handover raises neither event
        // that leads here, so the mode title appears with the next roster or session change.
        var client = manager.udpClientManager;
        string mode = client?.session_Mode ?? "";
        // A mode missing from the list shows its raw name in the default text colour.
        var entry = ModeList.All.FirstOrDefault(m => m.onlineMode == mode);
        if (title is not null)
        {
            title.text = entry is null ? mode : LocalizationSettings.GetLocalizedString(Texts.MenuTable, entry.titleKey);
            title.color = entry?.accent ?? Theme.text;
        }
        if (session is not null)
        {
            string line = LocalizationSettings.GetLocalizedString(UdpMenu.Table, "RoomSession") + ": " + manager.sessionId;
            if (manager.sessionPassword.Length > 0)
            {
                line += "\n" + LocalizationSettings.GetLocalizedString(UdpMenu.Table, "RoomPassword") + ": " + manager.sessionPassword;
            }
            session.text = line;
        }
        var remote = manager.RemotePlayers.ToList();
        if (players is not null)
        {
            string you = Preferences.GetString(Hub.MenuManager.NicknameKey, "") + " (" + LocalizationSettings.GetLocalizedString(UdpMenu.Table, "RoomYou") + ")";
            // The manager leaves the local player out of its remote players, so his line is put in
            // front.
            players.text = string.Join("\n", remote.Select(p => p.playerName).Prepend(you));
        }
        waitingPill?.SetActive(remote.Count == 0);
        Arrange(remote);
    }

    /// <summary>The local player in the middle, the others in an arc behind him, each in his own outfit.</summary>
    private void Arrange(List<PlayerInfo> remote)
    {
        if (catalogue is null || dresser is null)
        {
            return;
        }
        // The departed ids are copied to a list first, because the loop removes from the
        // dictionary they come from.
        foreach (var gone in models.Keys.Where(id => remote.All(p => p.playerId != id)).ToList())
        {
            Destroy(models[gone].gameObject);
            models.Remove(gone);
        }
        var shown = remote.Take(MaxShown).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            var player = shown[i];
            // A model is built and dressed once per id; later calls only place it again.
            if (!models.TryGetValue(player.playerId, out var model))
            {
                model = CharacterModel.Build("remote_" + i, catalogue, controller: HumanoidControllers.CreateMenu());
                CharacterModel.DressDefault(model, catalogue);
                dresser.InitialMeshOnlinePlayer(model, player.playerSkinData);
                models[player.playerId] = model;
            }
            // Beside the local player, alternating left and right, each pair a step further out and back.
            int pair = i / 2 + 1;
            float side = i % 2 == 0 ? -1f : 1f;
            // For i = 0 the pair is 1 and the side left, giving x -1.15, z -0.45; for i = 3 the
            // pair is 2 and the side right, giving x 2.3, z -0.9.
            model.transform.position = new Vector3(side * Spacing * pair, 0f, -0.45f * pair);
            // The target has the model's own height of 0, so he turns without tilting.
            model.transform.LookAt(new Vector3(Camera.X, 0f, Camera.Z));
        }
    }

    private void Chat(string name, string text)
    {
        chat.Add(name + ": " + text);
        // One line is added per call, so dropping one keeps the limit: the sixth line pushes out
        // the first.
        if (chat.Count > ChatLines)
        {
            chat.RemoveAt(0);
        }
        if (chatText is not null)
        {
            chatText.text = string.Join("\n", chat);
        }
    }
}
