using System;
using Longshot.Engine.UI;

namespace Longshot.Game.Content.Menu;

/// <summary>One button of a notice: its object name, text, action, look and width.</summary>
public sealed record NoticeButton(string Name, string Text, Action OnClick, ButtonStyle Style = ButtonStyle.Primary, float Width = 176f);
