namespace Trivonel.Engine.Input;

/// <summary>Fills in the input state once per frame: the window's devices, or a script in tests.</summary>
public interface IInputSource
{
    void Sample(InputState state);
}
