/*
 * Lets a test check the order of popup steps: each override writes its journal line before calling
 * the base step, so the entry comes ahead of anything that step adds to the same list.
 */
using Mechvale.UI;

namespace Mechvale.Game.Tests.UI;

/// <summary>A popup that writes each of its steps to a shared journal, beside the opener's actions.</summary>
public sealed class TestPopup : BasePopup
{
    /// <summary>
    /// Settable so that a test can share one list between the popup and its own callbacks.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public object? Payload => data;

    public bool DestroyOnHide
    {
        get => isDestroyOnHide;
        set => isDestroyOnHide = value;
    }

    public override void OnShowStarted()
    {
        Journal.Add("show started");
        base.OnShowStarted();
    }

    public override void OnShowCompleted()
    {
        Journal.Add("show completed");
        base.OnShowCompleted();
    }

    public override void OnHideStarted()
    {
        Journal.Add("hide started");
        base.OnHideStarted();
    }

    public override void OnHideCompleted()
    {
        Journal.Add("hide completed");
        base.OnHideCompleted();
    }
}
