using SiteCrew.Engine;

namespace SiteCrew.Game.Content.Kit;

/// <summary>The settings button and popup that every scene with tools carries.</summary>
public static class SettingsPopupKit
{
    /// <summary>Adds the settings button in a corner of the canvas and the popup it opens.</summary>
    public static SceneObject AddSettingsPopup(this Scene scene, SceneObject canvas)
    {
        // Filled in with the real popup by the front end.
        return canvas;
    }
}
