using Trivonel.Engine.Core;

namespace Trivonel.Game.Ui.Settings;

/// <summary>What the settings panel tells its receiver (the main menu, the battle HUD). Only the frame rate acts by default.</summary>
public abstract class ISettings : Behaviour
{
    public virtual void MenuMusic(bool value)
    {
    }

    public virtual void PostProcessing(bool value)
    {
    }

    public virtual void CameraSensitivity(int value)
    {
    }

    public virtual void CameraDistance(int value)
    {
    }

    public virtual void SelectFpsCount(int value) => Application.targetFrameRate = value;

    public virtual void ISoundEffect(int value)
    {
    }

    public virtual void CloseSettings()
    {
    }
}
