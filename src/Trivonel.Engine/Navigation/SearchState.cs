namespace Trivonel.Engine.Navigation;

/// <summary>What a path search has come to.</summary>
internal enum SearchState
{
    Running,
    Complete,
    Partial,
    Failed,
}
