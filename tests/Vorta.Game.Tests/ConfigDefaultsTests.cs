using System.Text.Json;
using System.Text.Json.Nodes;
using Vorta.Engine;

namespace Vorta.Game.Tests;

/// <summary>A key or section left out of the configuration keeps the value its record starts with.</summary>
public sealed class ConfigDefaultsTests
{
    public static TheoryData<string, Func<AppConfigFile, object?>, object?> LeftOutKeys => new()
    {
        { "appConfigData.appCommonConfigData.targetFps", f => f.AppConfigData.Common.TargetFps, 60 },
        { "appConfigData.appCommonConfigData.appPolicyLink", f => f.AppConfigData.Common.AppPolicyLink, "" },
        { "appConfigData.themesConfig.themeNames", f => string.Join(",", f.AppConfigData.ThemesConfig.ThemeNames), ThemesConfig.DefaultThemeName },
        { "appConfigData.gameConfigData.cupTypesProperties.0.congratulatoryText", f => f.AppConfigData.GameConfig.CupTypesProperties[0].CongratulatoryTextKey, "" },
        { "appConfigData.bgMusicConfigs.0.volume", f => f.AppConfigData.BGMusicConfigs[0].Volume, 1f },
        { "appConfigData.adPlacementsConfig", f => f.AppConfigData.AdPlacement.Placements.Count, 0 },
        { "answerCellConfig.labelColor", f => f.AnswerCellConfig.LabelColor, Color.White },
        { "answerCellConfig", f => f.AnswerCellConfig.DefaultSpr, null },
        { "debugConfig", f => f.DebugConfig.TestHasNotCompletedGameNotification, false },
    };

    [Theory]
    [MemberData(nameof(LeftOutKeys))]
    public void A_left_out_key_keeps_its_records_default(string path, Func<AppConfigFile, object?> read, object? expected)
    {
        var file = AppConfigLoader.Parse(ShippedWithout(path), "app_config.json");
        Assert.Equal(expected, read(file));
    }

    /// <summary>The shipped configuration with the key at a dotted path (list places as numbers) taken out.</summary>
    private static string ShippedWithout(string path)
    {
        var text = File.ReadAllText(AssetPaths.Combine("config", "app_config.json"));
        var root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var steps = path.Split('.');
        var parent = steps[..^1].Aggregate(root, (node, step) => int.TryParse(step, out var index) ? node[index]! : node[step]!);
        Assert.True(parent.AsObject().Remove(steps[^1]), $"the shipped configuration has no {path}");
        return root.ToJsonString();
    }
}
