using Longshot.Engine.Core;

namespace Longshot.Game.Mission;

/// <summary>Show and hide for scene fields that may be left unset: an absent object is skipped.</summary>
internal static class SceneObjects
{
    public static void Show(GameObject? go) => go?.SetActive(true);

    public static void Hide(GameObject? go) => go?.SetActive(false);

    public static void Set(GameObject? go, bool shown) => go?.SetActive(shown);

    /// <summary>Shows object number <paramref name="index"/> of four (the rifle models) and hides the other three.</summary>
    public static void ShowOne(int index, GameObject? first, GameObject? second, GameObject? third, GameObject? fourth)
    {
        Set(first, index == 0);
        Set(second, index == 1);
        Set(third, index == 2);
        Set(fourth, index == 3);
    }

    /// <summary>The object's own shown flag (a panel counts as shown even under a hidden parent).</summary>
    public static bool IsShown(GameObject? go) => go is not null && go.Exists && go.ActiveSelf;

    /// <summary>Child number <paramref name="index"/>, or null for an absent parent or an index outside its children.</summary>
    public static GameObject? ChildOf(GameObject? parent, int index) => parent?.Transform.ChildOrNull(index)?.GameObject;
}
