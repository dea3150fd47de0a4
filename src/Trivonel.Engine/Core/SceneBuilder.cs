namespace Trivonel.Engine.Core;

/// <summary>
/// Builds a scene in code. Yields the progress made so far (0..1) between stages;
/// an asynchronous load runs one stage per frame, an immediate load runs them all at once.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
