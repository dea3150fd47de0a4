using Trivonel.Engine.Core;
using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Arcade.MiniGames.Flapper;

/// <summary>A pair of obstacles with the scoring gap between them; it moves left and is removed past the view's left edge.</summary>
public sealed class PipesTarnoBird : Behaviour
{
    public GameObject? top { get; set; }

    public GameObject? bottom { get; set; }

    public float speed { get; set; } = 5f;

    /// <summary>The view's left edge in world units, less one, taken when the pair is made.</summary>
    public float leftEdge { get; set; }

    protected override void Start()
    {
        var cam = Camera.main;
        if (cam is not null)
        {
            leftEdge = cam.transform.position.X - cam.orthographicSize * cam.aspect - 1f;
        }
    }

    protected override void Update()
    {
        transform.position += new Vector3(-speed, 0f, 0f) * Time.deltaTime;
        if (transform.position.X < leftEdge)
        {
            Destroy(gameObject);
        }
    }
}
