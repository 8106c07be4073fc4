using System;
using Corvel.Engine;

namespace CorvelPlaza.Core;

/// <summary>
/// Who counts as the sender of notifications raised by code outside any component (the
/// save store's money setters). The market hub installs itself here; unset, the sender is null.
/// </summary>
public static class EventSender
{
    public static Func<Component?>? CurrentSender { get; set; }
}
