using Mechvale.Engine.Web;

namespace RUDivUvud;

/// <summary>Gets the finished request: its status, error and response text.</summary>
public delegate void WebCallback(WebResult request);

/// <summary>A remote configuration has arrived and been stored.</summary>
public delegate void OnCallbackSuccessful();
