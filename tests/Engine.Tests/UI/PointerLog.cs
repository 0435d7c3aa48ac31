/*
 * Records pointer events for the routing tests, each handler passing its event's short name to
 * Add. Add writes to the text log and to pointerIds together, so one call leaves one entry in
 * each.
 */
using Mechvale.Engine.UI;

namespace Mechvale.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared list as "name:event".</summary>
internal sealed class PointerLog : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Settable so that several objects can write to one list, which keeps the order of events
    /// between them.
    /// </summary>
    public List<string> log { get; set; } = new();

    /// <summary>
    /// Belongs to this object alone, even when log is shared.
    /// </summary>
    public List<int> pointerIds { get; } = new();

    public void OnPointerEnter(PointerEventData eventData) => Add("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Add("exit", eventData);

    public void OnPointerDown(PointerEventData eventData) => Add("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Add("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Add("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Add("begindrag", eventData);

    public void OnDrag(PointerEventData eventData) => Add("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Add("enddrag", eventData);

    /// <summary>
    /// Matches on this object's name because the list may hold others' entries; objects sharing a
    /// list therefore need distinct names.
    /// </summary>
    public int Count(string what) => log.Count(e => e == $"{name}:{what}");

    private void Add(string what, PointerEventData data)
    {
        log.Add($"{name}:{what}");
        pointerIds.Add(data.pointerId);
    }
}
