using Trivonel.Engine.Animation;
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics;
using Trivonel.Game.Battle.Animation;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Pools;
using Trivonel.Game.Hub.Appearance;

namespace Trivonel.Game.Battle.Characters;

/// <summary>
/// Every combatant of the action scenes: health and team, damage intake with kill and assist credit, the death
/// animation, the respawn countdown, timed boosts, and the animation and sound hooks the weapons use. The
/// player, the bots and the remote players are subclasses.
/// </summary>
public partial class Character : Behaviour, IDamageable
{
    public const int DefaultHealth = 1000;

    public int health { get; set; } = DefaultHealth;

    public bool isPlayer { get; set; }

    public CombatBody? combatBody { get; set; }

    public CharacterMeshController? meshController { get; set; }

    public Collider? characterCollider { get; set; }

    public Rigidbody? body { get; set; }

    public CharacterAudio? characterAudio { get; set; }

    public CharacterBar? characterBar { get; set; }

    public int characterId { get; set; }

    public int teamId { get; set; }

    public int initialHealth { get; private set; }

    public int[] grenadeCount { get; set; } = [3];

    public int[] initialGrenadeCount { get; private set; } = [];

    public string nickname { get; set; } = "";

    /// <summary>The online player id of the local player in a match; empty otherwise, so other hits carry no sender.</summary>
    public string onlineId { get; set; } = "";

    public bool isKill { get; private set; }

    public bool isFalling { get; set; }

    public bool isAttack { get; set; }

    public bool reload { get; set; }

    public bool godMode { get; set; }

    public GameManager? gameManager { get; private set; }

    public int Health
    {
        get => health;
        set => health = value;
    }

    public int CharacterId
    {
        get => characterId;
        set => characterId = value;
    }

    public int TeamId
    {
        get => teamId;
        set => teamId = value;
    }

    public bool IsReload
    {
        get => reload;
        set => reload = value;
    }

    public bool GodMode
    {
        set => godMode = value;
    }

    public bool GetLifeStatus() => !isKill;

    public bool GetPlayerStatus() => isPlayer;

    public bool GetIsFalling() => isFalling;

    public string GetNickname() => nickname;

    public GameManager? GetGameManager() => gameManager;

    public CharacterMeshController? GetMeshController() => meshController;

    public CharacterAudio? GetCharacterAudio() => characterAudio;

    public Animator? GetAnimator() => combatBody?.animator;

    public string GetCurrentAnim() => combatBody?.GetCurrentAnim() ?? "";

    protected override void Start()
    {
        initialHealth = health;
        initialGrenadeCount = (int[])grenadeCount.Clone();
    }

    public virtual Character? GetCharacter() => this;

    public virtual void InitialCharacter(GameManager manager) => gameManager = manager;

    /// <summary>The player's wiring to the frame, the HUD and the pools; the frame calls it when the scene starts.</summary>
    public virtual void InitialPlayer(GameManager manager, IBattleHud? hud, ScenePoolObjects? pools)
    {
    }

    public virtual CharacterBar? GetCharacterBar() => characterBar;

    public virtual void StartGame()
    {
    }

    public virtual void SetGameInfo(int id)
    {
    }

    public virtual void RenewalAmmoCount()
    {
    }

    public virtual void RenewalGrenadeCount()
    {
    }

    public virtual void HitEffect()
    {
    }

    public virtual void ResumeMove()
    {
    }

    public virtual void StopMove()
    {
    }

    public virtual float GetMoveVelocity() => 0f;

    public virtual void MoveCharacter(Vector3 position)
    {
    }

    public void SetAnim(string anim) => combatBody?.SetAnim(anim);

    public void SetJumpAnim(string anim) => combatBody?.SetJumpAnim(anim);

    public virtual void SetAnimAttack(string anim) => combatBody?.SetAnimAttack(anim);

    public void SetAnimAttack(string anim, bool value) => combatBody?.SetAnimAttack(anim, value);

    public void SetAnimFloat(string name, float value) => combatBody?.SetAnimFloat(name, value);
}
