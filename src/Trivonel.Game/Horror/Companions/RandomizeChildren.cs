using Trivonel.Engine.Core;

namespace Trivonel.Game.Horror.Companions;

/// <summary>Shuffles where its children stand: each child in turn swaps places with any child, itself included.</summary>
public sealed class RandomizeChildren : Behaviour
{
    protected override void Awake()
    {
        var count = transform.childCount;
        for (var i = 0; i < count; i++)
        {
            var a = transform.GetChild(i);
            var b = transform.GetChild(Random.Range(0, count));
            (a.position, b.position) = (b.position, a.position);
        }
    }
}
