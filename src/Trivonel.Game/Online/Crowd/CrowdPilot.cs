using System.Globalization;
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Battle.Frame;

namespace Trivonel.Game.Online.Crowd;

/// <summary>
/// Plays one headless client like a restless player, through the same input the devices give: it joins a public
/// session of its mode, then runs with the left stick, turns with the right one, jumps now and then, fires in
/// bursts where there is something to fire, and says a chat line every so often. It lives on the online client's
/// object, which survives the load of the match scene.
/// </summary>
public sealed class CrowdPilot : Behaviour
{
    public const float DefaultChatSeconds = 9f;

    public UdpClientManager? client { get; set; }

    public ScriptedInput? input { get; set; }

    public string mode { get; set; } = "";

    public string scene { get; set; } = "";

    public float chatSeconds { get; set; } = DefaultChatSeconds;

    /// <summary>Chat lines sent so far.</summary>
    public int chatSent { get; private set; }

    /// <summary>Chat lines of the others received so far.</summary>
    public int chatHeard { get; private set; }

    private OnlineManager? heard;

    private bool asked;
    private float nextTurn;
    private float nextJump;
    private float nextChat;
    private float burstEnd;
    private Vector2 stick = new(0f, 1f);
    private float turn;

    protected override void Update()
    {
        if (client is not { } online || input is not { } pad)
        {
            return;
        }
        if (!asked && online.playerId.Length > 0)
        {
            asked = true;
            online.ConnectToServer(mode, scene, false, false, "", "");
            nextChat = Time.time + chatSeconds * Random.Range(0.3f, 1f);
        }
        if (!online.sceneReady || GameObject.FindObjectOfType<GameManager>() is not { player: not null } match)
        {
            return;
        }
        if (online.onlineManager is { } room && room != heard)
        {
            heard = room;
            room.chatReceived += (_, _, _) => chatHeard++;
        }
        float now = Time.time;
        if (now >= nextTurn)
        {
            nextTurn = now + Random.Range(1.2f, 3f);
            stick = new Vector2(Random.Range(-0.6f, 0.6f), Random.Range(0.5f, 1f));
            turn = Random.Range(-0.8f, 0.8f);
            // A burst of fire at every change of course, half the time.
            burstEnd = Random.value < 0.5f ? now + Random.Range(0.3f, 1f) : now;
        }
        pad.SetLeftStick(stick);
        pad.SetRightStick(new Vector2(turn, 0f));
        // Only where there are arms to fire: the course is run with bare hands.
        pad.SetGamepadButton(GamepadButton.RightTrigger, match.isSandbox && now < burstEnd);
        pad.SetGamepadButton(GamepadButton.South, now >= nextJump);
        if (now >= nextJump)
        {
            nextJump = now + Random.Range(1.5f, 4f);
        }
        if (now >= nextChat && online.onlineManager is { } manager)
        {
            nextChat = now + chatSeconds;
            chatSent++;
            manager.SetMessage(string.Format(CultureInfo.InvariantCulture, "hello, line {0}", chatSent));
        }
    }
}
