/*
 * Builds the court in dependency order: tuning first, then the manager that goals and paddles
 * refer to, then the court, ball, paddles, sound and scoreboard. Distances come from one
 * TennisTuning, so walls, goals, paddle reach and backdrop stay in step when a number changes.
 * During play the goal zones call the manager, the bounce surfaces play through its audio source,
 * and the paddles and ball run from the bodies wired here. The manager's object is switched on
 * last, once its references are filled.
 */
using Trivonel.Engine.Audio;
using Trivonel.Engine.Core;
using Trivonel.Engine.Physics2D;
using Trivonel.Engine.Rendering;
using Trivonel.Engine.UI;
using Trivonel.Game.Arcade.Content;
using Trivonel.Game.Arcade.MiniGames.Frame;
using Trivonel.Game.Arcade.MiniGames.Jumper;
using Trivonel.Game.Services.Ads;
using Trivonel.Game.Ui;
using Trivonel.Game.Audio;

namespace Trivonel.Game.Arcade.MiniGames.Paddle;

/// <summary>The paddle game scene: the court with its walls and goals, the two paddles, the ball with the fighter's picture, the scoreboard and the frame.</summary>
public static class PlimsaTennisScene
{
    private const float MusicPitch = 0.95f;
    private const float BallRadius = 0.5f;

    public static void Build(Scene scene)
    {
        var tuning = TennisTuning.Load();
        var ads = new GameObject("interstitialAdManager").AddComponent<InterstitialAdManager>();
        RenderSettings.skyTop = Color.Hex("#7B5CFF");
        RenderSettings.skyBottom = Color.Hex("#FF8FC4");

        // With the default tuning the view reaches 7.6 units up and down while the walls begin at
        // 6.6, which leaves a margin of one unit.
        MiniGameStage.MainCamera(tuning.viewHalfHeight, tuning.cameraX);

        var managerObject = new GameObject("gameManagerPlimsaTennis");
        // Kept inactive until the end of Build, so the manager is not active while its ball,
        // paddles, sounds and texts are still unassigned.
        managerObject.SetActive(false);
        var frame = managerObject.AddComponent<GameManagerPlimsaTennis>();
        MiniGameStage.Wire(frame, ads);

        Court(tuning, frame);
        var bounce = new PhysicsMaterial2D { name = "bouncy", friction = 0f, bounciness = 1f };
        // Made before the paddles because the computer's paddle is given this ball's body to
        // follow.
        var ball = Ball(tuning, bounce);
        frame.ball = ball;
        frame.player = ball.picture!.GetComponent<SpriteRenderer>();
        var player = Paddle<PlayerPaddlePlimsaTennis>("paddle_one", -tuning.paddleX, Theme.arcadePink, tuning, frame);
        player.speed = tuning.paddleSpeed;
        // Force over mass and drag sets the paddle's top speed: with the defaults 8 / 0.25 / 2.5
        // gives 12.8 units a second under a steady push.
        player.mass = tuning.paddleMass;
        player.manager = frame;
        var computer = Paddle<ComputerPaddlePlimsaTennis>("paddle_two", tuning.paddleX, Theme.arcadeCyan, tuning, frame);
        computer.speed = tuning.computerSpeed;
        computer.mass = tuning.computerMass;
        computer.ball = ball.body;
        frame._playerPaddle = player;
        frame.computerPaddle = computer;

        var fx = managerObject.AddComponent<AudioSource>();
        fx.playOnAwake = false;
        frame.myFx = fx;
        frame.audioSources = MiniGameMusic.Create(MusicPitch);
        var canvas = FrameHud.Build(frame, "TennisTitle", "TennisHelp", withCoins: true, out _, "TennisKeys");
        Scoreboard(canvas, frame);
        managerObject.SetActive(true);
    }

    private static BallPlimsaTennis Ball(TennisTuning tuning, PhysicsMaterial2D bounce)
    {
        var go = new GameObject("ball_obj");
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.mass = tuning.ballMass;
        body.drag = tuning.ballDrag;
        // Ring and figure are children of this body, so a spin from a hit would turn the picture
        // too.
        body.freezeRotation = true;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = BallRadius;
        // Full bounciness and no friction, as on walls and paddles, let a hit turn the ball
        // without taking speed from it.
        circle.sharedMaterial = bounce;
        var ring = new GameObject("ring", go.transform).AddComponent<SpriteRenderer>();
        ring.sprite = TennisArt.Ring;
        ring.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        // Draw order runs from bubbles at −8 and court at −5 through paddles at 5 to the ring at 6
        // and the figure at 7.
        ring.sortingOrder = 6;
        var picture = new GameObject("figure", go.transform).AddComponent<SpriteRenderer>();
        picture.sprite = FrameArt.Figure();
        picture.transform.localScale = new Vector3(0.62f, 0.62f, 1f);
        picture.sortingOrder = 7;
        var ball = go.AddComponent<BallPlimsaTennis>();
        ball.body = body;
        ball.picture = picture.transform;
        ball.speed = tuning.ballSpeed;
        ball.maxSpeed = tuning.maxBallSpeed;
        ball.minAcross = tuning.minBallAcross;
        return ball;
    }

    /// <summary>
    /// Sets up what both paddles share; speed and mass are left to the caller because each side has
    /// its own.
    /// </summary>
    private static T Paddle<T>(string name, float x, Color color, TennisTuning tuning, GameManagerPlimsaTennis frame) where T : PaddlePlimsaTennis, new()
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, 0f, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.5f, tuning.paddleHeight);
        box.sharedMaterial = new PhysicsMaterial2D { friction = 0f, bounciness = 1f };
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.sprite = TennisArt.Paddle(tuning.paddleHeight, color);
        sprite.sortingOrder = 5;
        var surface = go.AddComponent<BouncySurfacePlimsaTennis>();
        surface.bounceStrength = tuning.bounceStrength;
        // The source is looked up at each bounce, not here, so the paddles may be built before
        // Build assigns myFx.
        surface.bounced = () => frame.myFx?.PlayOneShot(SynthClips.Get(SynthClips.Pop), 0.6f);
        var paddle = go.AddComponent<T>();
        paddle.body = body;
        paddle.drag = tuning.paddleDrag;
        // The centre must stop half a paddle short of the wall: 6.6 − 2.6 / 2 = 5.3 by default.
        // TennisTuning.Load rejects a court no taller than a paddle, which keeps this above zero
        // and the paddle's clamp valid.
        paddle.reach = tuning.courtHalfHeight - tuning.paddleHeight / 2f;
        return paddle;
    }

    private static void Court(TennisTuning tuning, GameManagerPlimsaTennis frame)
    {
        var floor = new GameObject("court").AddComponent<SpriteRenderer>();
        floor.sprite = TennisArt.Court;
        var size = TennisArt.Court.size;
        // Stretches the picture to 0.2 units beyond goals and walls. With the defaults that is 21
        // by 13.6, the painted size, so the scale is 1.
        floor.transform.localScale = new Vector3(2f * (tuning.goalX + 0.2f) / size.X, 2f * (tuning.courtHalfHeight + 0.2f) / size.Y, 1f);
        floor.sortingOrder = -5;
        var wall = new PhysicsMaterial2D { name = "wall", friction = 0f, bounciness = 1f };
        foreach (var (name, side) in new[] { ("wall_top", 1f), ("wall_bottom", -1f) })
        {
            var go = new GameObject(name);
            // The box is 1 thick, so a centre half a unit out puts its inner face exactly on
            // courtHalfHeight.
            go.transform.position = new Vector3(0f, side * (tuning.courtHalfHeight + 0.5f), 0f);
            var box = go.AddComponent<BoxCollider2D>();
            // Two units longer than the goal line at each end, so the walls also cover the 1-wide
            // goals and leave no gap at the corners.
            box.size = new Vector2(2f * tuning.goalX + 4f, 1f);
            box.sharedMaterial = wall;
        }
        foreach (var (name, side, own) in new[] { ("wall_left", -1f, true), ("wall_right", 1f, false) })
        {
            var go = new GameObject(name);
            go.transform.position = new Vector3(side * (tuning.goalX + 0.5f), 0f, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = new Vector2(1f, 2f * tuning.courtHalfHeight + 2f);
            // A trigger lets the ball enter and report itself to the zone instead of bouncing
            // back.
            box.isTrigger = true;
            var zone = go.AddComponent<ScoringZonePlimsaTennis>();
            zone.gameManager = frame;
            // The left goal is the player's own, so a ball entering it scores for the computer.
            zone.leftOrRight = own;
        }
        for (var i = 0; i < 9; i++)
        {
            var bubble = new GameObject("bubble" + i).AddComponent<SpriteRenderer>();
            bubble.sprite = TennisArt.Bubble;
            // Sizes cycle through 0.8, 1.4 and 2 while the rise below cycles through four values;
            // the pair repeats only after twelve, so the nine bubbles all differ.
            var s = 0.8f + i % 3 * 0.6f;
            bubble.transform.localScale = new Vector3(s, s, 1f);
            bubble.transform.position = new Vector3(0f, -9f + i * 2.1f, 1f);
            bubble.sortingOrder = -8;
            var drift = bubble.gameObject.AddComponent<BubbleDrift>();
            drift.baseX = tuning.cameraX - 12f + i * 3.1f;
            drift.rise = 0.3f + i % 4 * 0.15f;
            // The full view height plus 3 units, so the travel is longer than what the camera
            // shows.
            drift.span = 2f * tuning.viewHalfHeight + 3f;
        }
    }

    private static void Scoreboard(Canvas canvas, GameManagerPlimsaTennis frame)
    {
        var board = Place.Rect("scoreboard", canvas.transform, new Vector2(0.5f, 1f), new Vector2(130f, -70f), new Vector2(360f, 110f));
        var image = board.gameObject.AddComponent<Image>();
        image.shape = ImageShape.RoundedRectangle;
        // Half of the board's height of 110, which makes both ends full half circles.
        image.cornerRadius = 55f;
        image.color = Color.Hex("#0F0B1F").WithAlpha(0.7f);
        image.raycastTarget = false;
        var middle = new Vector2(0.5f, 0.5f);
        // Left of the colon and in the paddle's pink, matching the player's side of the court; the
        // computer's number mirrors it in cyan.
        frame.playerScoreText = MiniGameText.Number("playerScore_Text", board.transform, Theme.TitleSize + 6f, middle, new Vector2(-90f, 0f), new Vector2(140f, 100f), color: Theme.arcadePink);
        frame.computerScoreText = MiniGameText.Number("computerScore_Text", board.transform, Theme.TitleSize + 6f, middle, new Vector2(90f, 0f), new Vector2(140f, 100f), color: Theme.arcadeCyan);
        MiniGameText.Number("colon_Text", board.transform, Theme.TitleSize, middle, Vector2.Zero, new Vector2(40f, 100f)).text = ":";
    }
}
