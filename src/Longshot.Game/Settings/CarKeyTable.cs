using Longshot.Engine.Input;

namespace Longshot.Game.Settings;

/// <summary>The keys of each car action: they never act with the mission's, so the two tables may share keys.</summary>
public sealed class CarKeyTable : KeyActionTable<CarKeyAction>
{
    private static readonly Key[][] Defaults =
    [
        [Key.W, Key.Up],
        [Key.S, Key.Down],
        [Key.A, Key.Left],
        [Key.D, Key.Right],
        [Key.Space],
        [Key.LeftShift, Key.RightShift],
        [Key.C],
        [Key.Escape],
    ];

    public CarKeyTable()
        : base(Defaults)
    {
    }

    /// <summary>The stored name of an action: "drive", "steerLeft", ...</summary>
    public static string Name(CarKeyAction action) => StoredName(action);
}
