using Vorta.Core;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>
/// A quiet engine over a data folder of its own, for the language manager's tests: it creates and starts the
/// manager, steps frames, and puts the device language and the popups' texts back afterwards.
/// </summary>
public abstract class LocalizationStage : IDisposable
{
    private protected readonly TempDataFolder _folder = new();
    private protected readonly GameEngine _engine = new();

    protected LocalizationStage()
    {
        PlayerPrefs.Store = PrefsStore.OpenDefault(_folder.Log);
        _engine.Log.Sink = static (_, _) => { };
    }

    public void Dispose()
    {
        SystemLanguageHelper.Override = null;
        PopupTexts.Localize = static key => key;
        _engine.Dispose();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }

    protected LocalizationManager CreateManager(Action<LocalizationManager>? setUp = null)
    {
        var manager = _engine.CreateObject(nameof(LocalizationManager)).AddComponent<LocalizationManager>();
        setUp?.Invoke(manager);
        return manager;
    }

    protected LocalizationManager StartManager(Action<LocalizationManager>? setUp = null)
    {
        var manager = CreateManager(setUp);
        manager.StartRoutine(manager.Initialize());
        StepUntil(manager.IsInitialized);
        return manager;
    }

    protected void StepUntil(Func<bool> done)
    {
        for (var i = 0; i < 30 && !done(); i++) _engine.Step();
    }
}
