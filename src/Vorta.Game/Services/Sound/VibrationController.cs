using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Short haptic feedback, switched by the stored "vibrationIsEnabled" (1 = on; anything else stored is off; absent
/// is on). The state is static; the holder object lives with the screen that initialises it. A desktop has no
/// vibrator, so every call is quietly nothing there; a platform with one supplies it through
/// <see cref="CreatePlatformVibrator"/>.
/// </summary>
public sealed class VibrationController : Behaviour
{
    public const string k_vibrationIsEnabled = "vibrationIsEnabled";
    public const string HolderName = "vibrationController";
    public const long DefaultShortVibrationTime = 100;

    private static IVibrator? s_vibrator;
    private static bool s_isInitialized;

    /// <summary>Makes the vibrator of the running platform on the holder object; null where there is none.</summary>
    public static Func<GameObject, IVibrator?> CreatePlatformVibrator { get; set; } = static _ => null;

    /// <summary>Length of <see cref="IVibrator.VibrateShort"/> for vibrators that take one.</summary>
    public static long ShortVibrationTime { get; private set; } = DefaultShortVibrationTime;

    public static bool IsInitialized => s_isInitialized;

    public static bool VibrationIsEnabled => PlayerPrefs.GetInt(k_vibrationIsEnabled, 1) == 1;

    /// <summary>The vibrator in use, or null.</summary>
    public static IVibrator? Vibrator => s_vibrator;

    /// <summary>Creates the holder under <paramref name="parent"/> (or as a root of the running screen) and picks the vibrator.</summary>
    public static GameObject Initialize(GameEngine? engine = null, GameObject? parent = null)
    {
        engine ??= GameEngine.Main ?? throw new InvalidOperationException("VibrationController: no running engine");
        var holder = engine.CreateObject(HolderName, parent);
        holder.AddComponent<VibrationController>();
        s_vibrator = CreatePlatformVibrator(holder);
        s_isInitialized = true;
        return holder;
    }

    public static void SetEnable(bool enable, bool safeStateToPrefs)
    {
        if (!safeStateToPrefs || VibrationIsEnabled == enable) return;
        PlayerPrefs.SetInt(k_vibrationIsEnabled, enable ? 1 : 0);
        PlayerPrefs.Save();
    }

    public static void SetAndroidShortVibrationTime(long milliseconds) => ShortVibrationTime = milliseconds;

    public static void PlayShortVibration()
    {
        if (!VibrationIsEnabled || !s_isInitialized || s_vibrator is null) return;
        s_vibrator.VibrateShort();
    }

    /// <summary>Back to the state before any initialisation (tests, a new run).</summary>
    public static void Reset()
    {
        s_vibrator = null;
        s_isInitialized = false;
        ShortVibrationTime = DefaultShortVibrationTime;
    }
}
