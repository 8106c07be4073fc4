/*
 * Measures the managed memory allocated while the player shuttles between a source and a receiver
 * in the booted market. Walk runs twice on one shared frame counter: the first 300 frames absorb
 * one-time costs, and the second 300 are measured. The goods counters are read again just before
 * the measured run, so the zero-byte result counts only if the player really carried goods in that
 * time.
 */
using System;
using System.Numerics;
using Corvel.Tests.Spine;
using CorvelPlaza.Core;
using CorvelPlaza.Goods;
using CorvelPlaza.Player;
using Xunit;

namespace Corvel.Tests.Player;

/// <summary>The player walks and carries every frame of the game: that must not allocate.</summary>
public sealed class PlayerAllocationTests : SpineScope
{
    private const int Leg = 40;

    [Fact]
    public void Walking_to_and_fro_between_a_source_and_a_receiver_allocates_nothing_for_300_frames()
    {
        var game = new GameFixture();
        game.BootToMarket();
        PlayerController player = GameManager.Instance!.Player!;
        Vector3 at = player.transform.position;
        TestSource source = TestAreas.Source(game.World, at + new Vector3(-2.5f, 0f, 0f), 10);
        TestReceiver receiver = TestAreas.Receiver(game.World, at + new Vector3(2.5f, 0f, 0f), typeof(Fish));
        receiver.Forward = source;
        int frame = 0;
        Walk(game, 300, ref frame);
        int takenBefore = source.Given;
        int givenBefore = receiver.Taken;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(game, 300, ref frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        Assert.True(source.Given - takenBefore >= 6, "goods taken while measured: " + (source.Given - takenBefore));
        Assert.True(receiver.Taken - givenBefore >= 6, "goods given while measured: " + (receiver.Taken - givenBefore));
    }

    private static void Walk(GameFixture game, int frames, ref int frame)
    {
        // The half-leg offset starts the walk in mid-leg: frames 0 to 19 go right, 20 to 59 left,
        // 60 to 99 right, so the path stays centred on the start. The caller's counter carries
        // this phase into the second run.
        for (int i = 0; i < frames; i++, frame++)
        {
            // At half speed a leg is 5.2 long: from the receiver's side to the source's and back.
            float x = ((frame + (Leg / 2)) / Leg) % 2 == 0 ? 0.5f : -0.5f;
            game.World.Input.VirtualStick = new Vector2(x, 0f);
            game.Host.RunFrame();
        }
        game.World.Input.VirtualStick = Vector2.Zero;
    }
}
