using Longshot.Engine.UI;

namespace Longshot.Game.Settings;

/// <summary>One line of the settings panel: a title and the control that changes the setting.</summary>
public abstract class SettingRow
{
    protected SettingRow(Selectable control) => Control = control;

    /// <summary>The widget the pointer or the focus acts on.</summary>
    public Selectable Control { get; }

    /// <summary>Shows the setting's present value; runs after any change and while the panel is open.</summary>
    public abstract void Refresh();

    /// <summary>Moves the value one step down (−1) or up (+1), as the arrow keys or d-pad do on a focused row.</summary>
    public abstract void Step(int direction);
}
