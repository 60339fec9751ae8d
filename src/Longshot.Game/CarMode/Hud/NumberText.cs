using System.Globalization;

namespace Longshot.Game.CarMode.Hud;

/// <summary>Texts of the whole numbers a readout shows every frame, made once each, so a changing speed allocates nothing.</summary>
public static class NumberText
{
    public const int Cached = 1000;

    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return Texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
