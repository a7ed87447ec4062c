using Vorta.Engine;

namespace Vorta.Game;

public static class Utils
{
    private const string ViewLayerName = "GameView";

    /// <summary>
    /// Hides or shows the round views' layer on the camera. Hiding draws every other layer; showing adds the layer to
    /// the current mask. The layer is always "GameView", whatever name the call site passes.
    /// </summary>
    public static void SetActivateViewLayer(Camera camera, string layerName, bool isActive)
    {
        _ = layerName;
        var layerBit = 1 << Layers.NameToLayer(ViewLayerName);
        camera.CullingMask = isActive ? camera.CullingMask | layerBit : ~layerBit;
    }
}
