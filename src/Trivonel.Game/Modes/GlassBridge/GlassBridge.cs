using System.Collections;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;
using Trivonel.Game.Battle.Cameras;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;
using Trivonel.Game.Battle.Players;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Battle.Results;
using Trivonel.Game.Hub.Appearance;
using Trivonel.Game.Hub.Catalogue;

namespace Trivonel.Game.Modes.GlassBridge;

/// <summary>
/// The glass bridge: the player and the bots cross a bridge of glass pairs in a shuffled order, each in the vest
/// of his place. In every pair one panel breaks; the leader guesses, a wrong guess drops him and makes the pair
/// known, and the ones behind walk the known panels. The clock runs out into the snipers and the explosion; the
/// player wins on the finish platform and is paid more the faster he got there.
/// </summary>
public partial class GlassBridge : GameManager
{
    public PartShape? meshVest { get; set; }

    public Material[] materialeslVest { get; set; } = [];

    /// <summary>The accessory slot the vest goes in.</summary>
    public int vestSlot { get; set; } = 6;

    /// <summary>The accessory slot of backpacks and wings, emptied so nothing hides the number on the back; -1 for none.</summary>
    public int backSlot { get; set; } = 4;

    public CharacterMeshSO? characterMeshSO { get; set; }

    public GradientNPC? gradientNPC { get; set; }

    public float killDelay { get; set; } = 0.35f;

    public float postJumpTime { get; set; } = 0.1f;

    public float timeMoveNextCharacter { get; set; } = 2f;

    public float stoppingDistance { get; set; } = 2.5f;

    public float fastTime { get; set; } = 45f;

    public float slowTime { get; set; } = 55f;

    public float playerGravity { get; set; } = -25f;

    public float playerJumpHeight { get; set; } = 3f;

    public GameRewardSO gameRewardSO { get; set; } = new();

    public CameraMove? cameraMove { get; set; }

    public GlassBridgeTrigger? deadTrigger { get; set; }

    public Vector3 finalArea { get; set; }

    public Vector3[] spawnPositions { get; set; } = [];

    /// <summary>The middle of the bridge: everyone waits on the start facing it, so every view runs along the bridge.</summary>
    public Vector3 bridgeMiddle { get; set; }

    public Character[] npc { get; set; } = [];

    public AudioSource[] sniper_audioSources { get; set; } = [];

    public List<GlassPlatform> glassPlatforms { get; set; } = new();

    public Transform? bulletTraceParent { get; set; }

    public Func<Transform, GameObject>? bulletTraceTemplate { get; set; }

    public float timeRemaining { get; set; } = 90f;

    public Transform? playerDeadCamTrans { get; set; }

    public ControllerCanvas? hud { get; set; }

    /// <summary>Bursts over the player when he reaches the finish.</summary>
    public ParticleSystem? winConfetti { get; set; }

    public AudioSource? gameEndResult_AudioSource { get; set; }

    /// <summary>[0] victory, [1] defeat.</summary>
    public AudioClip[] gameEndResult_AudioClip { get; set; } = [];

    public int idPairPanels { get; private set; }

    public int startGameTimerValue { get; private set; }

    public int counter { get; private set; }

    public float mainTime { get; private set; }

    public bool playerWin { get; private set; }

    public bool currentPlayerDeadCamTrans { get; private set; }

    /// <summary>The clock ran out: nobody is sent on any more.</summary>
    public bool timedOut { get; private set; }

    /// <summary>The countdown is over and the crossing runs.</summary>
    public bool started { get; private set; }

    public PoolBase<GameObject>? bulletTrace { get; private set; }

    public List<int> idPairList { get; } = new();

    public List<Character> orderCharacter { get; } = new();

    public List<GlassPlatform> savesGlassPlatforms { get; } = new();

    protected override void Start()
    {
        mainTime = timeRemaining;
        playerWin = false;
        deadTrigger?.TriggerState(false);
        bulletTrace = new PoolBase<GameObject>(Preload, GetAction, ReturnAction, 3);
        savesGlassPlatforms.Clear();
        savesGlassPlatforms.AddRange(glassPlatforms);
        if (cameraMove is not null)
        {
            cameraMove.EnableCamera = false;
        }
        hud?.StartTimerPanelEnable(true);
        hud?.ControllerPanelEnable(false);
        hud?.GameTimerPanelEnable(false);
        hud?.ShooterPanelEnable(false);
        hud?.ScorePanelEnable(false);
        hud?.EnableKillsImage(false);
        hud?.EnableAssistImage(false);
        hud?.BannerAdEnable(false);
        startGameTimerValue = 3;
        if ((player as Player)?.GetPlayerController() is { } controller)
        {
            controller.Gravity = playerGravity;
            controller.JumpHeight = playerJumpHeight;
        }
        FillRandomOrder();
        PlaceCharacters();
        InitialNPC();
        StartRoutine(DressVestsOverOutfits);
        InitialGlassPanels();
        Log.Info($"Glass bridge laid: {glassPlatforms.Count / 2} pairs, holding sides {HoldingSides()}; {(player is null ? "no player" : $"the player crosses {orderCharacter.IndexOf(player) + 1}")} of {orderCharacter.Count}.");
        StartRoutine(TimerStartGame);
    }

    /// <summary>The bots then the player, shuffled (Fisher–Yates).</summary>
    public void FillRandomOrder()
    {
        orderCharacter.Clear();
        orderCharacter.AddRange(npc);
        if (player is not null)
        {
            orderCharacter.Add(player);
        }
        for (var i = orderCharacter.Count; i >= 2; i--)
        {
            var j = Random.Range(0, i);
            (orderCharacter[i - 1], orderCharacter[j]) = (orderCharacter[j], orderCharacter[i - 1]);
        }
    }

    /// <summary>
    /// Everyone in the vest of his place with the place's number on it, put on after the bots' outfits so nothing
    /// covers it; what hangs on the back comes off.
    /// </summary>
    public void DressVests()
    {
        for (var p = 0; p < orderCharacter.Count; p++)
        {
            var vest = materialeslVest.Length > 0 ? materialeslVest[p % materialeslVest.Length] : null;
            var numbered = meshVest is null ? null : VestNumber.Dress(meshVest, p + 1);
            if (orderCharacter[p].GetMeshController() is { } meshes)
            {
                meshes.SetMesh(numbered, vest, vestSlot, CharacterMeshSO.AccessCategory);
                meshes.SetMesh(null, null, backSlot, CharacterMeshSO.AccessCategory);
            }
        }
    }

    // The player's saved outfit goes on in its own Start, which may run after this one: the vests wait a frame.
    private IEnumerator DressVestsOverOutfits()
    {
        yield return null;
        DressVests();
    }

    private void PlaceCharacters()
    {
        for (var p = 0; p < orderCharacter.Count && p < spawnPositions.Length; p++)
        {
            var character = orderCharacter[p];
            character.gameObject.SetActive(true);
            character.transform.position = spawnPositions[p];
            var facing = bridgeMiddle - spawnPositions[p];
            facing.Y = 0f;
            character.transform.rotation = MathUtil.YawLookRotation(facing.LengthSquared() > 0.01f ? facing : Vector3.UnitZ);
            character.MoveCharacter(spawnPositions[p]);
        }
    }

    private void InitialNPC()
    {
        foreach (var bot in npc)
        {
            bot.InitialCharacter(this);
            if (characterMeshSO is not null && gradientNPC is not null)
            {
                bot.SetRandomOutfit(characterMeshSO, gradientNPC);
            }
            if (bot.GetEnemyMoveTo() is { } walker)
            {
                walker.enabled = true;
                walker.PostJumpTime = postJumpTime;
                if (walker.GetAgent is { } agent)
                {
                    agent.stoppingDistance = stoppingDistance;
                }
            }
        }
    }

    /// <summary>Every pair gets its owner and one of its two panels, drawn evenly, breaks.</summary>
    public void InitialGlassPanels()
    {
        for (var k = 0; k + 1 < glassPlatforms.Count; k += 2)
        {
            glassPlatforms[k].SetGassBridge(this);
            glassPlatforms[k + 1].SetGassBridge(this);
            glassPlatforms[k + Random.Range(0, 2)].SetPlatformDestroy();
        }
    }

    /// <summary>Per pair the panel that holds, "L" or "R" as seen from the start facing the finish (L is +X), for reviews of a run.</summary>
    public string HoldingSides()
    {
        var laid = savesGlassPlatforms.Count > 0 ? savesGlassPlatforms : glassPlatforms;
        var sides = new char[laid.Count / 2];
        for (var k = 0; k < sides.Length; k++)
        {
            sides[k] = laid[2 * k].platformDestroy ? 'L' : 'R';
        }
        return new string(sides);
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
        started = true;
        hud?.StartTimerPanelEnable(false);
        hud?.ControllerPanelEnable(true);
        hud?.GameTimerPanelEnable(true);
        Invoke(StartCharacterMove, 2f);
        StartRoutine(UpdateTimer);
    }

    private IEnumerator UpdateTimer()
    {
        while (true)
        {
            var shown = GlassBridgeRules.ClockText(timeRemaining);
            hud?.SetTimerGame(shown);
            if (MathF.Floor(timeRemaining) <= 0f)
            {
                timedOut = true;
                StopAllRoutines();
                StartRoutine(TimerEnd);
                yield break;
            }
            yield return new WaitForSeconds(1f);
            timeRemaining -= 1f;
        }
    }

    private GameObject Preload()
    {
        var parent = bulletTraceParent ?? transform;
        return bulletTraceTemplate?.Invoke(parent) ?? new GameObject("bullet trace");
    }

    private static void GetAction(GameObject trace) => trace.SetActive(true);

    private static void ReturnAction(GameObject trace) => trace.SetActive(false);
}
