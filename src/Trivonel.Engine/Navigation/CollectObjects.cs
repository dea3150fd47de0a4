namespace Trivonel.Engine.Navigation;

/// <summary>Which objects a <see cref="NavMeshSurface"/> bakes.</summary>
public enum CollectObjects
{
    /// <summary>Every mesh of the scene on the surface's layers.</summary>
    All,

    /// <summary>Only the surface's own object and its children.</summary>
    Children,
}
