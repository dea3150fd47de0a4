/*
 * Takes a typed gift code from the hub panel, decides whether it is built in or must go to the
 * server, and gives what it is worth. EnterCode settles built-in codes at once and passes others
 * to Send, which opens a UDP channel and starts a time-out. Channel callbacks only queue work
 * under a lock; Update runs it, so Handle changes the save record and the panel from there. One
 * request is out at a time, tracked by pendingCode, responseReceived and client, and EndRequest
 * resets all three before an outcome is shown.
 */
using System.Globalization;
using System.Net;
using Trivonel.Engine.Core;
using Trivonel.Engine.Localization;
using Trivonel.Engine.UI;
using Trivonel.Game.Hub;
using Trivonel.Game.Online;
using Trivonel.Game.Ui;
using Trivonel.Protocol;

namespace Trivonel.Game.Services.GiftCodes;

/// <summary>
/// The hub's gift-code panel: two codes built in, every other one checked by the game server over UDP (the
/// second region's address). Each code is redeemed once per save record. A reply counts only for the code
/// that was sent, once, before the time-out; what it grants is checked before anything is given.
/// </summary>
public sealed class GiftCode : Behaviour
{
    public const string Table = "GiftCode";
    public const float TimeoutSeconds = 5f;

    /// <summary>No gift gives more at once; a larger "currency" value is a fault or a forgery.</summary>
    public const int MaxDidazazo = 100_000;

    public const int StatusInvalid = 0;
    public const int StatusUsed = 1;
    public const int StatusDidazazo = 2;
    public const int StatusItem = 3;
    public const int StatusChecking = 4;
    public const int StatusNoneLeft = 5;
    public const int StatusNoAnswer = 6;
    public const int StatusGrant = 7;

    /// <summary>
    /// Indexed by the Status constants above, so the order must match their values: StatusItem is 3
    /// and picks "GiftItem".
    /// </summary>
    private static readonly string[] StatusKeys = ["GiftInvalid", "GiftUsed", "GiftDidazazo", "GiftItem", "GiftChecking", "GiftNoneLeft", "GiftNoAnswer", "GiftGrant"];

    public MenuManager? menuManager { get; set; }

    public UdpClientManager? udpClientManager { get; set; }

    public InputField? inputField { get; set; }

    public Button? confirmButton { get; set; }

    public Text? statusText { get; set; }

    public LocalizedText? status_Local { get; set; }

    /// <summary>
    /// One instance per status is kept and reused, so an argument set in Show stays on it until the
    /// next Show of that status replaces it.
    /// </summary>
    public LocalizedString[] status_Ref { get; } = StatusKeys.Select(k => new LocalizedString(Table, k)).ToArray();

    public BuiltInCodes builtIn { get; set; } = BuiltInCodes.Shipped;

    public PremiumGrants grants { get; set; } = new() { grants = [] };

    /// <summary>
    /// Starts true, meaning no request is waiting; Send sets it to false and EndRequest sets it
    /// back.
    /// </summary>
    public bool responseReceived { get; private set; } = true;

    /// <summary>The code out with the server, or null.</summary>
    public string? pendingCode { get; private set; }

    /// <summary>The status shown last (index into the texts), −1 when cleared.</summary>
    public int status { get; private set; } = -1;

    internal UdpChannel? client { get; private set; }

    /// <summary>
    /// Filled by the channel callbacks and emptied by Update; hold its lock for every access.
    /// </summary>
    private readonly Queue<Action> mainThreadActions = new();
    private readonly DatagramWarnings warnings = new("the gift-code server");

    public void CheckInputField()
    {
        if (confirmButton is { } button)
        {
            button.interactable = (inputField?.text ?? "").Length > 0 && pendingCode is null;
        }
    }

    public void ClearCodePanel()
    {
        ClearStatus();
        if (inputField is { } field)
        {
            field.text = "";
        }
        CheckInputField();
    }

    public void EnterCode()
    {
        string code = inputField?.text ?? "";
        // An empty field, a request still out or a missing save record ends the attempt without
        // touching the status shown.
        if (code.Length == 0 || pendingCode is not null || Profile.record is not { } record)
        {
            return;
        }
        ClearStatus();
        // Built-in codes are tried first, so they never reach the server. Both cases return; only
        // BuiltInCode.None falls through to the check below.
        switch (builtIn.Match(code))
        {
            case BuiltInCode.Item:
                if (BuiltInRedeemed(record.giftCodes, code))
                {
                    Show(StatusUsed);
                    return;
                }
                record.giftCodes[code] = true;
                Profile.Grant(BuiltInCodes.ItemName);
                ClearField();
                Show(StatusItem, ("product", LocalizationSettings.GetLocalizedString("CustomMesh", "GuardVest01")));
                return;
            case BuiltInCode.Didazazo:
                if (BuiltInRedeemed(record.giftCodes, code))
                {
                    Show(StatusUsed);
                    return;
                }
                AddDidazazo(code, BuiltInCodes.DidazazoAmount);
                return;
        }
        // Server codes are looked up by the exact text typed, and an entry holding false does not
        // count as used.
        if (record.giftCodes.TryGetValue(code, out bool used) && used)
        {
            Show(StatusUsed);
            return;
        }
        Send(code);
    }

    /// <summary>
    /// Whether any recorded code with the same built-in hash is redeemed, so another spelling of it (or an edited
    /// key) never gives it twice; the typed code is recorded as not yet redeemed when it is missing.
    /// </summary>
    private bool BuiltInRedeemed(Dictionary<string, bool> codes, string typed)
    {
        var kind = builtIn.Match(typed);
        bool redeemed = codes.Any(c => c.Value && builtIn.Match(c.Key) == kind);
        // TryAdd leaves an existing entry alone, so a code already marked true is not reset to
        // false.
        codes.TryAdd(typed, false);
        return redeemed;
    }

    /// <summary>
    /// The request state is set only after the datagram has been handed over. A socket failure
    /// therefore leaves pendingCode null and the controls enabled, and the player can try again at
    /// once.
    /// </summary>
    private void Send(string code)
    {
        try
        {
            var address = udpClientManager?.ServerIpArr(1) ?? "";
            int port = udpClientManager?.serverPort ?? UdpClientManager.DefaultPort;
            if (!IPAddress.TryParse(address, out var ip))
            {
                // Thrown as a SocketException so that a bad address takes the same path as a real
                // socket failure in the catch below.
                throw new System.Net.Sockets.SocketException((int)System.Net.Sockets.SocketError.AddressNotAvailable, $"the gift-code server address \"{address}\" is not an IP address");
            }
            // Closes the channel of an earlier request before replacing it; Handle also compares
            // channels, so anything still queued from the old one is ignored.
            client?.Dispose();
            client = UdpChannel.Open(new IPEndPoint(ip, port), Received, Failed);
            client.Send(WireJson.ToUtf8(new PromoCode { local_Mode = udpClientManager?.session_Mode ?? "", data = new PromoCode_Data { code = code } }));
        }
        catch (System.Net.Sockets.SocketException e)
        {
            Log.Warning("The gift code could not be sent: " + e.Message);
            client?.Dispose();
            client = null;
            Show(StatusInvalid);
            return;
        }
        // Handle runs from Update and not from the channel callback, so even a very quick reply is
        // judged against these values.
        pendingCode = code;
        responseReceived = false;
        SetControls(false);
        Show(StatusChecking);
        Invoke(CheckResponse, TimeoutSeconds);
    }

    /// <summary>No answer in time: the code stays unredeemed and can be tried again; a later reply is lost.</summary>
    public void CheckResponse()
    {
        if (responseReceived)
        {
            return;
        }
        // Closes the channel and frees the controls first, so a late reply already in the queue
        // fails the checks in Handle.
        EndRequest();
        Show(StatusNoAnswer);
    }

    protected override void Update()
    {
        Action[] actions;
        lock (mainThreadActions)
        {
            // The queue is copied and cleared under the lock but run outside it, so callbacks are
            // not held up by the actions; one queued meanwhile waits for the next Update.
            actions = [.. mainThreadActions];
            mainThreadActions.Clear();
        }
        foreach (var action in actions)
        {
            action();
        }
    }

    protected override void OnDestroy() => client?.Dispose();

    private void Received(UdpChannel channel, byte[] datagram)
    {
        // Only decoding happens in the callback; everything that touches the record or the panel
        // is left to Handle.
        var (type, text, problem) = UdpClientManager.Decode(datagram);
        Enqueue(() => Handle(channel, type, text, problem, datagram.Length));
    }

    private void Failed(UdpChannel channel, string reason)
    {
        // Errors from a channel that is already closed are not logged. Others are only logged: the
        // request stays open until a reply or the time-out.
        if (!channel.IsClosed)
        {
            Enqueue(() => Log.Warning("Error response gift: " + reason));
        }
    }

    private void Handle(UdpChannel channel, string? type, string? text, string? problem, int bytes)
    {
        // Only the request still out counts: a reply after the time-out or a second one finds nothing.
        if (channel != client || responseReceived || pendingCode is not { } code)
        {
            return;
        }
        // A datagram that cannot be used is dropped without ending the request, so a proper reply
        // can still arrive before the time-out. The same holds for unreadable text and for a reply
        // naming another code.
        if (problem is not null)
        {
            warnings.Drop(problem, bytes);
            return;
        }
        if (!WireJson.TryRead<PromoCode_ServerResponse>(text!, out var reply))
        {
            warnings.Drop("unreadable " + type, bytes);
            return;
        }
        if (reply.code != code)
        {
            Log.Warning($"A gift-code reply named another code than the one sent; it is ignored.");
            return;
        }
        // Must come before the outcome: it clears pendingCode, so a second reply is ignored and
        // CheckInputField no longer sees a request out.
        EndRequest();
        switch (type)
        {
            case MessageTypes.Currency:
                // NumberStyles.None accepts digits only: "250" passes, while "+250", "1,000" and "
                // 250" fail to parse, and "0" and "100001" fail the range.
                if (int.TryParse(reply.value, NumberStyles.None, CultureInfo.InvariantCulture, out int amount) && amount is >= 1 and <= MaxDidazazo)
                {
                    AddDidazazo(code, amount);
                }
                else
                {
                    Log.Warning($"The gift-code server offered \"{reply.value}\" Didazazo, which is not a whole number from 1 to {MaxDidazazo}; nothing is given.");
                    Show(StatusInvalid);
                }
                break;
            case MessageTypes.InApp:
                Grant(code, reply.value);
                break;
            case MessageTypes.NumberIsZero:
                Show(StatusNoneLeft);
                break;
            default:
                Show(StatusInvalid);
                break;
        }
    }

    private void Grant(string code, string id)
    {
        // An unknown grant returns before the code is marked, so it stays unredeemed.
        if (grants.Find(id) is not { } grant || Profile.record is not { } record)
        {
            Log.Warning($"The gift-code server named the premium grant \"{id}\", which this game does not have; nothing is given.");
            Show(StatusInvalid);
            return;
        }
        record.nonConsumProduct[grant.id] = true;
        var shop = menuManager?.productController;
        foreach (string item in grant.items)
        {
            record.productInventory[item] = true;
            // The item is already in the inventory by now; the components are added only when
            // there is a shop and it knows the item as a skin, with an id of 0 or more.
            if (shop?.GetSkinId(item) is int bundle and >= 0)
            {
                shop.GetAllSkinComponents(bundle);
            }
        }
        if (grant.didazazo > 0)
        {
            Profile.Reward(grant.didazazo);
            menuManager?.RenewalVivozad();
        }
        if (grant.noAds)
        {
            record.noAds = true;
        }
        // Marked after the grant's contents are written, so the single Save that follows stores
        // the gift and the used code together.
        record.giftCodes[code] = true;
        Profile.Save();
        ClearField();
        Show(StatusGrant, ("inAppId", GrantName(id)));
    }

    /// <summary>The grant's name in the player's language, or its identifier when the table has none.</summary>
    private static string GrantName(string id) =>
        LocalizationSettings.GetTable(Table)?.Contains("Grant_" + id) == true ? LocalizationSettings.GetLocalizedString(Table, "Grant_" + id) : id;

    /// <summary>
    /// Shared by the built-in amount and the server's "currency" replies, whose range Handle has
    /// already checked.
    /// </summary>
    private void AddDidazazo(string code, int amount)
    {
        if (Profile.record is { } record)
        {
            record.giftCodes[code] = true;
        }
        Profile.Reward(amount);
        menuManager?.RenewalVivozad();
        ClearField();
        Show(StatusDidazazo, ("didazazo", amount));
    }

    private void EndRequest()
    {
        // Without this, the timer of a finished request could fire during the next one and end it
        // too early.
        CancelInvoke(nameof(CheckResponse));
        client?.Dispose();
        client = null;
        pendingCode = null;
        responseReceived = true;
        SetControls(true);
    }

    private void SetControls(bool value)
    {
        if (inputField is { } field)
        {
            field.interactable = value;
        }
        if (confirmButton is { } button)
        {
            // Enabling still needs some text in the field, the same rule as in CheckInputField.
            button.interactable = value && (inputField?.text ?? "").Length > 0;
        }
    }

    private void ClearField()
    {
        if (inputField is { } field)
        {
            field.text = "";
        }
        // Called directly so that the confirm button goes off with the emptied field, whether or
        // not setting the text raises a change event.
        CheckInputField();
    }

    private void ClearStatus()
    {
        status = -1;
        statusText?.gameObject.SetActive(false);
    }

    /// <summary>
    /// The index must be one of the Status constants, since it selects the text, the colour and the
    /// stored status.
    /// </summary>
    private void Show(int index, (string name, object value)? argument = null)
    {
        status = index;
        var text = status_Ref[index];
        if (argument is { } a)
        {
            // Set before the text is handed to the label, so the label receives it with its value
            // in place.
            text.SetArgument(a.name, a.value);
        }
        if (status_Local is { } local)
        {
            local.stringReference = text;
        }
        if (statusText is { } shown)
        {
            shown.gameObject.SetActive(true);
            shown.color = index switch
            {
                StatusInvalid or StatusUsed or StatusNoAnswer => Theme.error,
                StatusNoneLeft => Theme.warning,
                _ => Theme.text,
            };
        }
    }

    private void Enqueue(Action action)
    {
        lock (mainThreadActions)
        {
            mainThreadActions.Enqueue(action);
        }
    }
}
