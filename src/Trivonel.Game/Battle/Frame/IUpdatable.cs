namespace Trivonel.Game.Battle.Frame;

/// <summary>An object called once a frame from the scene's <see cref="UpdateManager"/> walk.</summary>
public interface IUpdatable
{
    void CustomUpdate();
}
