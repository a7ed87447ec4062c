namespace Vorta.SoundGen;

/// <summary>Every sound the game looks up under assets/sounds, in the order the generator makes them.</summary>
public static class SoundCatalogue
{
    public static IReadOnlyList<SoundDefinition> All { get; } =
    [
        new("sfx_tap", UiSounds.Tap, 0.03, 0.2),
        new("sfx_key", UiSounds.Key, 0.02, 0.1),
        new("sfx_popup", UiSounds.Popup, 0.2, 0.6),
        new("sfx_swipe", UiSounds.Swipe, 0.2, 0.6),
        new("sfx_answer_right", AnswerSounds.Right, 0.5, 1.1),
        new("sfx_answer_wrong", AnswerSounds.Wrong, 0.3, 1.0),
        new("sfx_timer_tick", TimerSounds.Tick, 0.03, 0.15),
        new("sfx_countdown_warning", TimerSounds.CountdownWarning, 0.3, 0.7),
        new("sfx_time_out", TimerSounds.TimeOut, 0.8, 1.2),
        new("sfx_coin_1", RewardSounds.Coin1, 0.3, 0.8),
        new("sfx_coin_2", RewardSounds.Coin2, 0.3, 0.8),
        new("sfx_cup", RewardSounds.Cup, 2.2, 2.8),
        new("sfx_stars", RewardSounds.Stars, 0.6, 1.2),
        new("music_menu", MenuTheme.Render, 32, 48, Loops: true),
        new("music_quiz", QuizTheme.Render, 32, 48, Loops: true),
    ];

    public static SoundDefinition? Find(string name) => All.FirstOrDefault(d => d.Name == name);
}
