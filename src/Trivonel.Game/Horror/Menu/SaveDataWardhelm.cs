namespace Trivonel.Game.Horror.Menu;

/// <summary>The section's save record. It holds nothing: chapter progress is not kept.</summary>
[Serializable]
public sealed class SaveDataWardhelm
{
}
