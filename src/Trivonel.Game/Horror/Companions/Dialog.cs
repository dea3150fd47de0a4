/*
 * Runs one chat window over a list of lines. Starting a dialogue clears the old messages, resets
 * currentID and calls Load, which fills the list through DialogueFiles and DialogueReader and
 * shows the first line. Next draws the line at currentID, steps on and looks at the one after it,
 * so the buttons lock before a reward line or at the end. Next makes the reward message and
 * OpenGetReward reveals it, in either order; reward and getRewardMessage carry the state between
 * them. The file name, content and message factory must be set before a start.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;

namespace Trivonel.Game.Horror.Companions;

/// <summary>
/// The chat-like dialogue window of a companion, narrator or peddler: lines come from the character's XML file in
/// the section's language and are shown one per press of Next; a "GetReward" line stops the flow and prepares the
/// reward message, which shows only once the character offers it.
/// </summary>
public sealed class Dialog : Behaviour
{
    public const int TextTemplate = 0;
    public const int ImageTemplate = 1;
    public const int CounterTemplate = 2;
    public const int RewardTemplate = 3;
    public const int ClickClip = 0;
    public const string ErrorText = " could not read the dialogue ";

    public string fileName { get; set; } = "";

    public string folder { get; set; } = "";

    public Sprite?[] imageSprites { get; set; } = [];

    /// <summary>0 the player, 1 the character.</summary>
    public Sprite?[] avatarSprites { get; set; } = new Sprite?[2];

    public ScrollRect? scrollRect { get; set; }

    public Button? nextBtn { get; set; }

    public Button? skipBtn { get; set; }

    public Transform? content { get; set; }

    /// <summary>Makes a message of a kind (0 text, 1 picture, 2 counter, 3 reward) under the chat, for the character (true) or the player.</summary>
    public Func<int, bool, Transform, DialogMessage>? messageTemplates { get; set; }

    public AudioSource? audioSource { get; set; }

    /// <summary>
    /// Index of the next line to show, so after a successful Next the line in phrase is at
    /// currentID - 1.
    /// </summary>
    public int currentID { get; private set; }

    /// <summary>The reward message should show as soon as it exists.</summary>
    public bool reward { get; private set; }

    public Dialogue phrase { get; private set; }

    public Action? closeAct { get; private set; }

    public Action? getRewardAct { get; private set; }

    public Action? lootEnable { get; private set; }

    /// <summary>
    /// Receives the counter's Text widget each time a counter line is drawn; only the four-argument
    /// DialogStart sets it.
    /// </summary>
    public Action<Text>? counterAct { get; private set; }

    public List<Dialogue> dialogue { get; } = [];

    public DialogMessage? getRewardMessage { get; private set; }

    /// <summary>The last read's fault, or null.</summary>
    public string? error { get; private set; }

    private bool bound;
    private int scrollFrames;

    protected override void Awake() => Bind();

    public void DialogStart(Action lootEnable, Action closeAct, Action getRewardAct, Action<Text> counterAct)
    {
        // Both are stored before the shorter overload runs, because that one shows the first line
        // at once and a counter line there already needs counterAct.
        this.lootEnable = lootEnable;
        this.counterAct = counterAct;
        DialogStart(closeAct, getRewardAct);
    }

    public void DialogStart(Action closeAct) => DialogStart(closeAct, null);

    public void DialogStart(Action closeAct, Action? getRewardAct)
    {
        Bind();
        ClearMessages();
        this.closeAct = closeAct;
        this.getRewardAct = getRewardAct;
        currentID = 0;
        Load();
    }

    public void NewDialog()
    {
        ClearMessages();
        // The reader appends to this list, so without the clearing currentID 0 would point at the
        // old dialogue's first line.
        dialogue.Clear();
        // Unlocked before Load, since Load calls Next, which locks the buttons again if the
        // dialogue has only one line.
        Interactable(true);
        currentID = 0;
        // An offer belongs to the dialogue it was made in.
        reward = false;
        Load();
    }

    public void NewDialog(Action closeAct, Action getRewardAct)
    {
        this.closeAct = closeAct;
        this.getRewardAct = getRewardAct;
        NewDialog();
    }

    public void Load()
    {
        var resource = DialogueFiles.Resource(folder, fileName, DialogueFiles.Language());
        Log.Info("Dialog: " + resource);
        var text = DialogueFiles.ReadText(resource);
        error = text is null
            ? $"the file {DialogueFiles.ContentPath(resource)} is missing"
            : DialogueReader.Read(text, imageSprites, dialogue);
        // On a fault no line is shown automatically, though lines read before it stay in the list.
        if (error is not null)
        {
            Log.Error(gameObject.name + ErrorText + fileName + ".xml >> Error: " + error);
            return;
        }
        Next();
    }

    public void Next()
    {
        if (currentID >= dialogue.Count)
        {
            Interactable(false);
            return;
        }
        phrase = dialogue[currentID];
        Show(phrase);
        currentID++;
        if (currentID >= dialogue.Count)
        {
            Interactable(false);
        }
        else if (dialogue[currentID].type == Dialogue.RewardType)
        {
            Interactable(false);
            MakeReward(dialogue[currentID].text);
        }
        ScrollToBottom();
    }

    public void Skip()
    {
        ClickAudio();
        Interactable(false);
        // Ends because each Next moves currentID by one. The loop also steps over a reward line,
        // which Show draws as nothing, so lines after it are shown too.
        while (currentID < dialogue.Count)
        {
            Next();
        }
    }

    public void OpenGetReward()
    {
        if (getRewardMessage is not null)
        {
            getRewardMessage.gameObject.SetActive(true);
            ScrollToBottom();
        }
        else
        {
            // The reward line has not been reached yet; the flag makes MakeReward show the message
            // the moment it is created.
            reward = true;
        }
    }

    public void Close() => closeAct?.Invoke();

    public void ClickAudio() => audioSource?.PlayOneShot(ClickClip);

    private void Show(Dialogue line)
    {
        var kind = line.type switch
        {
            Dialogue.TextType => TextTemplate,
            Dialogue.ImageType => ImageTemplate,
            Dialogue.CounterType => CounterTemplate,
            _ => -1,
        };
        // A reward line or an unknown type has no template here and is passed over without a
        // message.
        if (kind < 0 || content is null || messageTemplates is null)
        {
            return;
        }
        var message = messageTemplates(kind, line.npc, content);
        if (message.avatar is not null)
        {
            // A missing avatar entry gives null instead of an index error.
            message.avatar.sprite = avatarSprites.ElementAtOrDefault(line.npc ? 1 : 0);
        }
        if (message.message is not null)
        {
            message.message.text = line.text;
        }
        if (kind != TextTemplate && message.image is not null)
        {
            message.image.sprite = line.image;
        }
        if (kind == CounterTemplate && message.counter is not null)
        {
            counterAct?.Invoke(message.counter);
        }
    }

    private void MakeReward(string text)
    {
        if (content is null || messageTemplates is null)
        {
            return;
        }
        getRewardMessage = messageTemplates(RewardTemplate, true, content);
        if (getRewardMessage.message is not null)
        {
            getRewardMessage.message.text = text;
        }
        // The action is looked up when the button is pressed, not when the message is made.
        getRewardMessage.button?.onClick.AddListener(() => getRewardAct?.Invoke());
        getRewardMessage.gameObject.SetActive(reward);
    }

    private void ClearMessages()
    {
        getRewardMessage = null;
        if (content is null)
        {
            return;
        }
        // Walking from the last child keeps the remaining indexes valid if children leave the list
        // during the loop; each is hidden before it is destroyed, so it is out of sight either
        // way.
        for (var i = content.childCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).gameObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    private void Interactable(bool value)
    {
        if (nextBtn is not null)
        {
            nextBtn.interactable = value;
        }
        if (skipBtn is not null)
        {
            skipBtn.interactable = value;
        }
    }

    // The chat's layout settles over the next frames, so the scroll is repeated until it has.
    private void ScrollToBottom() => scrollFrames = 3;

    /// <summary>
    /// Counts down only while a scroll view is set. Until the count reaches 0 the position is
    /// forced to the bottom each frame; after that the player can scroll freely.
    /// </summary>
    protected override void LateUpdate()
    {
        if (scrollFrames > 0 && scrollRect is not null)
        {
            scrollFrames--;
            scrollRect.verticalNormalizedPosition = 0f;
        }
    }

    // The window's own buttons are bound once, however often dialogues start.
    private void Bind()
    {
        if (bound)
        {
            return;
        }
        // Set even if a button is null, so both buttons must be assigned before the first Bind;
        // one assigned later gets no listener.
        bound = true;
        nextBtn?.onClick.AddListener(() => { ClickAudio(); Next(); });
        skipBtn?.onClick.AddListener(Skip);
    }
}
