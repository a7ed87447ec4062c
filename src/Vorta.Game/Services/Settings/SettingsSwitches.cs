namespace Vorta.Game;

/// <summary>What the settings need from the sound manager: switching effects and music on and off.</summary>
public interface ISoundSwitches
{
    void SetSoundEnabled(bool enabled);
    void SetMusicEnabled(bool enabled);
}

/// <summary>What the settings need from the vibration controller, which keeps its own stored state.</summary>
public interface IVibrationSwitch
{
    bool IsEnabled { get; }
    void SetEnable(bool enabled, bool storeState);
}
