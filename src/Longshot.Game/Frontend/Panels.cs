using System.Collections.Generic;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;

namespace Longshot.Game.Frontend;

/// <summary>Show, hide and test scene objects a scene may have left unset: a missing one is skipped.</summary>
public static class Panels
{
    public static void Show(GameObject? go) => go?.SetActive(true);

    public static void Hide(GameObject? go) => go?.SetActive(false);

    public static void Set(GameObject? go, bool shown) => go?.SetActive(shown);

    /// <summary>Shown itself and under shown parents.</summary>
    public static bool IsShown(GameObject? go) => go is not null && go.Exists && go.ActiveInHierarchy;

    /// <summary>An item of a list of scene objects, or null outside it.</summary>
    public static T? At<T>(IReadOnlyList<T>? list, int index) where T : class =>
        list is not null && index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>Enables or disables the image on an object (a switch icon shows while its image is on).</summary>
    public static void SetImage(GameObject? go, bool on)
    {
        var image = go?.GetComponent<Image>();
        if (image is not null) image.Enabled = on;
    }

    /// <summary>Colours a button's fill, or the image on the object when it is not a button.</summary>
    public static void Colour(GameObject? go, Color colour)
    {
        if (go is null) return;
        if (go.GetComponent<Button>() is { } button) button.Color = colour;
        else if (go.GetComponent<Image>() is { } image) image.Color = colour;
    }
}
