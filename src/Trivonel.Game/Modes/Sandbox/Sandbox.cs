using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Game.Battle.Characters;
using Trivonel.Game.Battle.Frame;
using Trivonel.Game.Battle.Hud;

namespace Trivonel.Game.Modes.Sandbox;

/// <summary>
/// Free play: the player walks and shoots without harm, picks weapons from the card menu (Tab), changes the sky,
/// and a fall puts him back at the start. The targets come back a while after they fall.
/// </summary>
public class Sandbox : GameManager
{
    public const int TargetRespawnSeconds = 3;

    public Transform? startPosition_Transform { get; set; }

    public FloorTrigger? floorTrigger { get; set; }

    /// <summary>Where each target stands, to come back there.</summary>
    public Dictionary<Character, Vector3> targets { get; } = new();

    protected ControllerCanvas? hud => controllerCanvas as ControllerCanvas;

    protected override void Awake()
    {
        isSandbox = true;
        base.Awake();
    }

    protected override void Start() => InitialSandbox();

    public void InitialSandbox()
    {
        floorTrigger?.InitialTrigger(this);
        hud?.BannerAdEnable(false);
        hud?.ControllerPanelEnable(true);
        hud?.ShooterPanelEnable(true);
        hud?.EnableKillsImage(false);
        hud?.EnableAssistImage(false);
        PlayerCanvasEnable(true);
        if (player is not null)
        {
            player.godMode = true;
            player.SelectedWeapon(0);
        }
        foreach (var target in targets.Keys)
        {
            target.InitialCharacter(this);
        }
    }

    // Tab (or the gamepad's Back, our Select) opens and closes the weapon menu.
    protected override void Update()
    {
        base.Update();
        if (hud is null || !(GameInput.GetKeyDown(Key.Tab) || GameInput.GetGamepadButtonDown(GamepadButton.Select)))
        {
            return;
        }
        hud.SandboxMenu(hud.sandboxMenu_Panel is not { activeSelf: true });
    }

    public override void FloorTriggerPlayer(Character character)
    {
        if (character == player && startPosition_Transform is not null)
        {
            character.MoveCharacter(startPosition_Transform.position);
        }
        else if (targets.TryGetValue(character, out var spot))
        {
            character.MoveCharacter(spot);
        }
    }

    public override void CharacterDead(Character character) => Fallen(character);

    public override void CharacterDead(Character character, Character damageSender) => Fallen(character);

    public override void CharacterRespawn(Character character)
    {
        if (targets.TryGetValue(character, out var spot))
        {
            character.Respawn(spot);
        }
    }

    public override void PlayerCanvasEnable(bool value) => hud?.SandboxSettingsEnable(value);

    private void Fallen(Character character)
    {
        if (targets.ContainsKey(character))
        {
            character.StartRespawn(TargetRespawnSeconds);
        }
    }
}
