using Corvel.Engine.Storage;
using Corvel.Tests.Fixtures;
using CorvelPlaza.Core;

namespace Corvel.Tests.Spine;

/// <summary>The game booted on the headless host with an in-memory store (or <paramref name="store"/>).</summary>
internal sealed class GameFixture : TestWorld
{
    public GameFixture(IKeyValueStore? store = null, GameOptions? options = null, string? notice = null)
        : base(TestWorldOptions.Booted(options, store, notice))
    {
    }
}
