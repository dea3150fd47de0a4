/*
 * Turns player input into movement and keeps the picture in step with it. Keys, swipes and pad
 * buttons all end in Turn, which passes the way to Movement; that takes it at once or queues it
 * until the lane is free. Face then reads the direction actually taken, so a queued turn does not
 * show early. DeathSequence and ResetState are a pair: the first switches off control, picture,
 * collider and movement, and the second restores them.
 */
using Trivonel.Engine.Core;
using Trivonel.Engine.Input;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Arcade.MiniGames.MazeChase;

/// <summary>
/// The player's figure in the maze: turns from the keys, swipes and buttons, faces its way (mirrored when going
/// left, tipped when going up or down, so the fighter's picture never stands on its head) and plays its death.
/// </summary>
public sealed class PlimsaMan : Behaviour
{
    public const string Tag = "PlimsaMan";
    private const float Tip = 18f;

    public GameObject? deathSequence { get; set; }

    public SpriteRenderer? spriteRenderer { get; set; }

    public Collider2D? collider { get; set; }

    public Movement? movement { get; set; }

    /// <summary>The player's control; off during the death sequence.</summary>
    public bool control { get; set; } = true;

    protected override void Update()
    {
        if (control)
        {
            // The four checks are independent, so two keys in one frame both count, in the order
            // up, down, left, right. If up is free and right is blocked, the figure goes up and
            // right stays queued; if right is free, it wins and clears the queue.
            if (GameInput.GetKeyDown(Key.W) || GameInput.GetKeyDown(Key.UpArrow) || GameInput.GetGamepadButtonDown(GamepadButton.DpadUp))
            {
                up();
            }
            if (GameInput.GetKeyDown(Key.S) || GameInput.GetKeyDown(Key.DownArrow) || GameInput.GetGamepadButtonDown(GamepadButton.DpadDown))
            {
                down();
            }
            if (GameInput.GetKeyDown(Key.A) || GameInput.GetKeyDown(Key.LeftArrow) || GameInput.GetGamepadButtonDown(GamepadButton.DpadLeft))
            {
                left();
            }
            if (GameInput.GetKeyDown(Key.D) || GameInput.GetKeyDown(Key.RightArrow) || GameInput.GetGamepadButtonDown(GamepadButton.DpadRight))
            {
                right();
            }
        }
        Face();
    }

    /// <summary>A control button: 1 up, 2 down, 3 left, 4 right.</summary>
    public void Control(int id)
    {
        // Other numbers are ignored.
        switch (id)
        {
            case 1: up(); break;
            case 2: down(); break;
            case 3: left(); break;
            case 4: right(); break;
        }
    }

    public void OnSwipe(Vector2 direction) => Move(direction);

    /// <summary>Takes only the four straight ways.</summary>
    public void Move(Vector2 direction)
    {
        // The match is with unit vectors, so a diagonal or a longer vector does nothing.
        if (direction == Node.Up || direction == Node.Down || direction == Node.Left || direction == Node.Right)
        {
            Turn(direction);
        }
    }

    public void up() => Turn(Node.Up);

    public void down() => Turn(Node.Down);

    public void left() => Turn(Node.Left);

    public void right() => Turn(Node.Right);

    public void ResetState()
    {
        control = true;
        if (spriteRenderer is not null)
        {
            spriteRenderer.enabled = true;
        }
        if (collider is not null)
        {
            collider.enabled = true;
        }
        deathSequence?.SetActive(false);
        // Puts the figure back on its starting position and enables Movement again, which
        // DeathSequence had disabled.
        movement?.ResetState();
        gameObject.SetActive(true);
    }

    public void DeathSequence()
    {
        control = false;
        if (spriteRenderer is not null)
        {
            spriteRenderer.enabled = false;
        }
        if (collider is not null)
        {
            collider.enabled = false;
        }
        if (movement is not null)
        {
            movement.enabled = false;
        }
        // Disabling Movement only ends its own steps; speed left in the body would still carry the
        // figure on.
        if (movement?.body is { } body)
        {
            body.velocity = Vector2.Zero;
        }
        deathSequence?.SetActive(true);
    }

    private void Turn(Vector2 d)
    {
        // Input during the death is dropped rather than queued, so it cannot turn the figure after
        // a reset.
        if (control && movement is not null && movement.enabled)
        {
            movement.SetDirection(d, false);
        }
    }

    private void Face()
    {
        if (spriteRenderer is null || movement is null)
        {
            return;
        }
        var d = movement.direction;
        // Going straight up or down keeps the last mirroring, so the figure still looks the way it
        // last went.
        if (d.X != 0f)
        {
            spriteRenderer.flipX = d.X < 0f;
        }
        // Mirroring reverses which way a tilt points the face, so the sign flips with it: going up
        // gives 18 degrees facing right and -18 facing left, and going sideways gives 0.
        var tilt = d.Y * Tip * (spriteRenderer.flipX ? -1f : 1f);
        spriteRenderer.transform.localEulerAngles = new Vector3(0f, 0f, tilt);
    }
}
