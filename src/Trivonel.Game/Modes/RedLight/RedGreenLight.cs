using System.Collections;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.Storage;
using Trivonel.Game.Battle.Cameras;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub.Catalogue;
using Trivonel.Game.Ui.Settings;

namespace Trivonel.Game.Modes.RedLight;

/// <summary>
/// Red light, green light: the player and a crowd of bots race a field toward the finish while the watcher
/// sings; when it turns round, detection pulses sweep the field and whoever moves is shot by the snipers. A
/// clock runs out with everyone left on the field shot. The faster the player reaches the finish, the more he
/// is paid. The end of the game runs once: a win stops the clock, the watcher and the detection.
/// </summary>
public partial class RedGreenLight : GameManager
{
    public const string CantMoveTrigger = "CantMove";
    public const string CanMoveTrigger = "CanMove";
    public const int TracePoolSize = 7;
    public const int CountdownStart = 3;

    public CharacterMeshSO? characterMeshSO { get; set; }

    public CharacterMeshSO? givenOutfit { get; set; }

    public GradientNPC? gradientNPC { get; set; }

    public float dollSensitivity { get; set; } = 0.1f;

    public float killDelay { get; set; } = 0.35f;

    public float dollSongTime { get; set; } = 5f;

    public float dollTurnaroundTime { get; set; } = 2f;

    public float dollInspectionTime { get; set; } = 3f;

    public AudioSource? doll_audioSource { get; set; }

    /// <summary>0 turning away, 1 the song, 2 turning round.</summary>
    public AudioClip[] doll_audioClips { get; set; } = [];

    /// <summary>The snipers: a sound and a firing position each.</summary>
    public AudioSource[] sniper_audioSources { get; set; } = [];

    public GameObject? winArea { get; set; }

    public Collider? targetArea { get; set; }

    public RedGreenLightDetectedTrigger? detectedTrigger { get; set; }

    public RedGreenLightDetectedTrigger? deadTrigger { get; set; }

    public RedGreenLightDetectedTrigger? finishTrigger { get; set; }

    public CameraMove? cameraMove { get; set; }

    public WatcherFigure? dollAnim { get; set; }

    public GameRewardSO gameRewardSO { get; set; } = new();

    public List<Character> npcPool { get; set; } = new();

    /// <summary>Makes one visible bullet trace under the parent it is given.</summary>
    public Func<Transform?, GameObject>? bulletTraceTemplate { get; set; }

    public Transform? bulletTraceParent { get; set; }

    public float timeRemaining { get; set; } = 90f;

    public Transform? playerDeadCamTrans { get; set; }

    public int[] npcCount { get; set; } = [50, 25, 15];

    /// <summary>The bots' walking speeds are drawn from this range, so each races at his own pace.</summary>
    public float botSpeedMin { get; set; } = 2.2f;

    public float botSpeedMax { get; set; } = 3.4f;

    /// <summary>Chance per song that a bot stops too late and is still walking when the watcher turns.</summary>
    public float botMistakeChance { get; set; } = 0.08f;

    public IRedLightHud? hud { get; set; }

    /// <summary>With no player, the pool's first bot stands in for him: it always joins and walks at this pace. Null: no stand-in.</summary>
    public float? standInSpeed { get; set; }

    public int startGameTimerValue { get; private set; }

    public int countCharacters { get; private set; }

    public int counter { get; private set; }

    public float mainTime { get; private set; }

    public bool playerWin { get; private set; }

    public PoolBase<GameObject>? bulletTrace { get; private set; }

    public List<Character> npcActive { get; } = new();

    public bool currentPlayerDeadCamTrans { get; private set; }

    /// <summary>The watcher looks: detection pulses run until it turns away again.</summary>
    public bool redLight { get; private set; }

    public bool playing { get; private set; }

    /// <summary>The step of the watcher's cycle, for the cues: the song's last second warns of the turn.</summary>
    public event Action<WatcherPhase>? phaseChanged;

    /// <summary>The player and the bots in play.</summary>
    public IEnumerable<Character> Characters()
    {
        if (player is not null)
        {
            yield return player;
        }
        foreach (var npc in npcActive)
        {
            yield return npc;
        }
    }

    /// <summary>Takes the mode's numbers from the content file.</summary>
    public void Apply(RedLightTuning tuning)
    {
        dollSensitivity = tuning.dollSensitivity;
        killDelay = tuning.killDelay;
        dollSongTime = tuning.dollSongTime;
        dollTurnaroundTime = tuning.dollTurnaroundTime;
        dollInspectionTime = tuning.dollInspectionTime;
        timeRemaining = tuning.timeRemaining;
        npcCount = tuning.npcCount;
        botSpeedMin = tuning.botSpeedMin;
        botSpeedMax = tuning.botSpeedMax;
        botMistakeChance = tuning.botMistakeChance;
    }

    protected override void Start()
    {
        mainTime = timeRemaining;
        bulletTrace = new PoolBase<GameObject>(Preload, GetAction, ReturnAction, TracePoolSize);
        if (cameraMove is not null)
        {
            cameraMove.gameObject.SetActive(false);
        }
        hud?.BannerAdEnable(false);
        hud?.StartTimerPanelEnable(true);
        hud?.ControllerPanelEnable(false);
        hud?.GameTimerPanelEnable(false);
        hud?.SetTimerGame("");
        SetCameraDistance(0);
        startGameTimerValue = CountdownStart;
        countCharacters = RedLightRules.CrowdSize(Preferences.GetInt(SettingsCanvas.QualityKey), npcCount) + 1;
        foreach (var trigger in new[] { detectedTrigger, deadTrigger, finishTrigger })
        {
            if (trigger is not null)
            {
                trigger.redGreenLight = this;
            }
        }
        StartRoutine(TimerStartGame);
        InitialPlayerOutfit();
        InitialNPC();
        SetMoveToArea();
    }

    private GameObject Preload()
    {
        var trace = bulletTraceTemplate?.Invoke(bulletTraceParent) ?? new GameObject("bulletTrace", bulletTraceParent);
        return trace;
    }

    private static void GetAction(GameObject trace) => trace.SetActive(true);

    private static void ReturnAction(GameObject trace) => trace.SetActive(false);

    /// <summary>Every outfit slot but the first gets a random part of the uniform.</summary>
    private void InitialPlayerOutfit()
    {
        if (givenOutfit is null || player?.GetMeshController() is not { } model)
        {
            return;
        }
        for (var slot = 1; slot < givenOutfit.typeMeshList.Count && slot < model.characterMesh.Length; slot++)
        {
            var items = givenOutfit.typeMeshList[slot].meshList;
            if (items.Count > 0)
            {
                var item = items[Random.Range(0, items.Count)];
                model.SetMesh(item.mesh, item.material, slot, CharacterMeshSO.BodyCategory);
            }
        }
    }

    /// <summary>The first bots of the pool join, dressed in the uniform; the others stay out of the scene.</summary>
    private void InitialNPC()
    {
        npcActive.Clear();
        var standIn = player is null && standInSpeed is not null;
        for (var i = 0; i < npcPool.Count; i++)
        {
            var npc = npcPool[i];
            var joins = i < countCharacters - (standIn ? 0 : 1);
            npc.gameObject.SetActive(joins);
            if (!joins)
            {
                continue;
            }
            npcActive.Add(npc);
            npc.InitialCharacter(this);
            if (givenOutfit is not null && characterMeshSO is not null && gradientNPC is not null)
            {
                npc.SetOutfit(givenOutfit, characterMeshSO, gradientNPC, 0);
            }
            if (npc.GetEnemyMoveTo()?.GetAgent is { } agent)
            {
                agent.speed = standIn && i == 0 ? standInSpeed!.Value : Random.Range(botSpeedMin, botSpeedMax);
            }
        }
    }

    /// <summary>Every bot's walker is sent to the nearest point of the finish; they wait for the first song.</summary>
    private void SetMoveToArea()
    {
        foreach (var npc in npcActive)
        {
            if (npc.GetEnemyMoveTo() is not { } walker)
            {
                continue;
            }
            walker.enabled = true;
            if (targetArea is not null)
            {
                walker.MoveToArea(targetArea);
            }
        }
    }

    private IEnumerator TimerStartGame()
    {
        while (startGameTimerValue > 0)
        {
            hud?.SetTimerStartGame(startGameTimerValue.ToString());
            yield return new WaitForSeconds(1f);
            startGameTimerValue--;
        }
        StartGame();
    }

    public void StartGame()
    {
        playing = true;
        // The banner may have come after the start; it goes until the pause menu asks for it.
        hud?.BannerAdEnable(false);
        hud?.StartTimerPanelEnable(false);
        hud?.ControllerPanelEnable(true);
        hud?.GameTimerPanelEnable(true);
        StartRoutine(GameInterval);
        StartRoutine(UpdateTimer);
    }

    private IEnumerator UpdateTimer()
    {
        while (true)
        {
            hud?.SetTimerGame(RedLightRules.TimerText(timeRemaining));
            if (timeRemaining <= 0f)
            {
                TimerEnd();
                yield break;
            }
            yield return new WaitForSeconds(1f);
            timeRemaining -= 1f;
        }
    }

    /// <summary>The camera always sees the whole field, watcher included.</summary>
    public const float FieldView = 160f;

    /// <summary>Wider view in this mode: the camera's reach is twice the setting, and never short of the field.</summary>
    public override void SetCameraDistance(int value)
    {
        base.SetCameraDistance(2 * value);
        if ((playerCamera ?? Camera.main) is { } camera)
        {
            camera.farClipPlane = Math.Max(camera.farClipPlane, FieldView);
        }
    }
}
