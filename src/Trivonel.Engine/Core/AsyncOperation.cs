namespace Trivonel.Engine.Core;

/// <summary>A scene load in progress. A routine can yield it to wait until it is done.</summary>
public sealed class AsyncOperation
{
    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>Raised once when the load has finished and the scene is active.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
