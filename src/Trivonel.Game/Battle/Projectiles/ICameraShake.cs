using Trivonel.Engine.Core;

namespace Trivonel.Game.Battle.Projectiles;

/// <summary>The scene player's camera shake, told of every explosion (no shake beyond <c>radius</c>).</summary>
public interface ICameraShake
{
    void CameraShake(Vector3 position, float radius, float intensity);
}
