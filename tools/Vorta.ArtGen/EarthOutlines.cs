namespace Vorta.ArtGen;

/// <summary>
/// Coarse coastlines as (longitude, latitude) rings, east positive: the land the Earthrise globe shows. Good to a
/// degree or two, which is all a 500-pixel globe can carry.
/// </summary>
internal static class EarthOutlines
{
    public static readonly (float Lon, float Lat)[] Africa =
    [
        (-5.8f, 35.8f), (-1.0f, 35.3f), (3.0f, 36.8f), (10.2f, 37.2f), (11.1f, 35.2f), (10.1f, 33.8f), (15.2f, 32.3f), (19.0f, 30.3f),
        (20.1f, 32.1f), (23.0f, 32.6f), (25.2f, 31.6f), (29.9f, 31.2f), (32.3f, 31.3f), (34.2f, 31.3f), (34.9f, 29.5f), (33.8f, 27.9f),
        (32.6f, 29.9f), (33.9f, 27.2f), (35.6f, 23.6f), (37.2f, 19.6f), (39.5f, 15.6f), (41.6f, 13.4f), (43.2f, 11.6f), (45.0f, 10.4f),
        (51.3f, 11.8f), (51.0f, 10.4f), (49.0f, 6.0f), (46.0f, 2.4f), (42.0f, -1.0f), (40.0f, -3.5f), (39.3f, -6.8f), (40.5f, -10.5f),
        (40.6f, -15.0f), (37.0f, -17.8f), (35.3f, -22.0f), (35.5f, -24.0f), (32.6f, -26.0f), (31.0f, -29.9f), (27.9f, -33.0f),
        (25.6f, -34.0f), (20.0f, -34.8f), (18.4f, -33.9f), (17.8f, -31.0f), (15.2f, -27.0f), (14.5f, -22.9f), (11.8f, -17.3f),
        (13.6f, -12.0f), (13.2f, -8.8f), (12.3f, -6.0f), (9.3f, -0.4f), (9.7f, 4.0f), (8.5f, 4.5f), (6.0f, 4.3f), (3.4f, 6.4f),
        (0.0f, 5.6f), (-4.0f, 5.2f), (-7.5f, 4.4f), (-10.8f, 6.3f), (-13.2f, 8.5f), (-15.0f, 10.8f), (-17.4f, 14.7f), (-16.5f, 19.5f),
        (-17.0f, 21.0f), (-14.5f, 26.0f), (-13.0f, 27.6f), (-9.6f, 30.4f), (-8.5f, 33.3f), (-6.8f, 34.0f),
    ];

    public static readonly (float Lon, float Lat)[] Madagascar =
    [
        (49.3f, -12.0f), (50.4f, -15.5f), (49.4f, -18.0f), (47.2f, -25.0f), (45.0f, -25.5f), (43.3f, -21.8f), (44.2f, -16.5f), (47.0f, -14.6f),
    ];

    /// <summary>Arabia, the Middle East, Europe's south coast and the land beyond, as one ring; the Mediterranean, Red Sea and Gulf stay water.</summary>
    public static readonly (float Lon, float Lat)[] Eurasia =
    [
        (34.5f, 31.5f), (34.9f, 29.5f), (36.6f, 26.0f), (39.2f, 21.5f), (41.5f, 17.0f), (42.9f, 14.8f), (43.5f, 12.7f), (45.0f, 12.8f),
        (48.5f, 14.0f), (52.2f, 15.6f), (55.5f, 17.5f), (57.8f, 19.0f), (59.8f, 22.5f), (58.6f, 23.6f), (56.4f, 24.9f), (56.3f, 26.3f),
        (55.3f, 25.3f), (52.0f, 24.0f), (51.6f, 25.6f), (50.8f, 24.7f), (50.0f, 26.5f), (48.5f, 28.0f), (48.0f, 29.5f), (48.9f, 30.3f),
        (50.4f, 29.2f), (51.5f, 27.9f), (54.5f, 26.6f), (56.4f, 27.1f), (57.3f, 25.8f), (61.6f, 25.2f), (66.6f, 25.4f), (68.5f, 23.5f),
        (72.8f, 21.0f), (73.0f, 17.0f), (75.0f, 12.0f), (77.5f, 8.1f), (80.3f, 13.0f), (82.5f, 17.0f), (87.0f, 21.5f), (92.0f, 22.0f),
        (95.0f, 30.0f), (80.0f, 45.0f), (60.0f, 56.0f), (30.0f, 62.0f), (10.0f, 58.0f), (8.2f, 55.0f), (4.5f, 52.0f), (-1.5f, 49.7f),
        (-4.7f, 48.4f), (-1.2f, 46.2f), (-1.8f, 43.4f), (-8.9f, 43.3f), (-9.5f, 39.0f), (-8.9f, 37.0f), (-5.6f, 36.0f), (-2.0f, 36.7f),
        (0.2f, 38.7f), (-0.3f, 39.5f), (3.2f, 42.0f), (4.5f, 43.4f), (8.8f, 44.4f), (10.5f, 43.0f), (12.3f, 41.7f), (15.6f, 38.0f),
        (16.1f, 38.9f), (17.2f, 39.0f), (18.5f, 40.1f), (16.0f, 41.5f), (12.3f, 45.4f), (13.7f, 45.6f), (19.3f, 41.8f), (21.0f, 38.0f),
        (22.5f, 36.5f), (24.0f, 38.0f), (22.9f, 40.6f), (26.0f, 40.8f), (26.5f, 38.5f), (28.5f, 36.7f), (30.6f, 36.8f), (36.0f, 36.7f),
        (35.9f, 35.0f), (35.0f, 33.0f),
    ];

    /// <summary>South America's Atlantic side; the far side lies beyond the globe's edge and is only roughed in.</summary>
    public static readonly (float Lon, float Lat)[] SouthAmerica =
    [
        (-35.0f, -5.5f), (-38.5f, -12.9f), (-40.3f, -20.3f), (-43.2f, -22.9f), (-48.5f, -26.2f), (-53.0f, -34.0f), (-58.4f, -34.6f),
        (-57.0f, -38.0f), (-62.0f, -40.0f), (-65.0f, -45.0f), (-68.0f, -50.0f), (-70.0f, -53.0f), (-75.0f, -45.0f), (-72.0f, -20.0f),
        (-80.0f, -4.0f), (-77.0f, 8.0f), (-62.0f, 10.5f), (-52.0f, 5.0f), (-50.0f, 0.0f), (-44.0f, -2.5f), (-38.5f, -3.7f),
    ];

    public static IEnumerable<(float Lon, float Lat)[]> All() => [Africa, Madagascar, Eurasia, SouthAmerica];
}
