using System;
using System.Net;

namespace CorvelPlaza.Services;

/// <summary>The system's proxy, except that addresses on this machine are always reached directly.</summary>
internal sealed class LoopbackDirectProxy : IWebProxy
{
    private readonly IWebProxy inner;

    public LoopbackDirectProxy(IWebProxy inner) => this.inner = inner;

    public ICredentials? Credentials
    {
        get => inner.Credentials;
        set => inner.Credentials = value;
    }

    public Uri? GetProxy(Uri destination) => destination.IsLoopback ? null : inner.GetProxy(destination);

    public bool IsBypassed(Uri host) => host.IsLoopback || inner.IsBypassed(host);
}
