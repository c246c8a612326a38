/*
 * Tests the binding rules of ServiceSlot: a service can be bound directly or through a factory
 * that runs on first read, and bindings nest and are undone when their scope is disposed. The
 * tests count factory runs and watch a disposable dummy service to see who closes what.
 */
namespace Cueline.Platform.Tests;

public sealed class ServiceSlotTests
{
    private sealed class Service(string name) : IDisposable
    {
        public string Name { get; } = name;
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void A_service_bound_for_first_use_is_made_once_when_read_and_closed_with_its_scope()
    {
        var slot = new ServiceSlot<Service>("test service");
        var before = new Service("before");
        using var outer = slot.Use(before);
        int made = 0;
        Service? opened = null;
        var scope = slot.UseOnFirstUse(() => { made++; return opened = new Service("opened"); });

        Assert.True(slot.IsBound);
        Assert.Equal(0, made);
        // Reads the slot twice, so the count of one below proves that the made service is kept.
        // IsBound above did not trigger the factory.
        Assert.Same(slot.Current, slot.Current);
        Assert.Equal(1, made);
        Assert.Equal("opened", slot.Current.Name);

        // Ending the scope disposes the service its factory made and restores the earlier binding,
        // whose service was handed in ready-made and stays open.
        scope.Dispose();
        Assert.True(opened!.Disposed);
        Assert.Same(before, slot.Current);
        Assert.False(before.Disposed);
    }

    [Fact]
    public void A_first_use_binding_never_read_is_never_made_and_comes_back_after_a_nested_binding()
    {
        var slot = new ServiceSlot<Service>("test service");
        int made = 0;
        using (slot.UseOnFirstUse(() => { made++; return new Service("opened"); }))
        {
            var nested = new Service("nested");
            using (slot.Use(nested))
                Assert.Same(nested, slot.Current);
            // The slot does not own a service passed to Use, and ending that scope brings back the
            // factory binding, still unused.
            Assert.False(nested.Disposed);
            Assert.Equal(0, made);
            Assert.True(slot.IsBound);
        }
        Assert.Equal(0, made);
        Assert.False(slot.IsBound);
        // Reading an unbound slot throws, and the message carries the name given to the
        // constructor.
        var error = Assert.Throws<InvalidOperationException>(() => slot.Current);
        Assert.Contains("test service", error.Message);
    }

    [Fact]
    public void A_service_set_over_a_first_use_binding_replaces_it_unmade()
    {
        var slot = new ServiceSlot<Service>("test service");
        int made = 0;
        var set = new Service("set");
        using (slot.UseOnFirstUse(() => { made++; return new Service("opened"); }))
        {
            // Assigning Current does not read it first, so the factory never runs.
            slot.Current = set;
            Assert.Same(set, slot.Current);
        }
        Assert.Equal(0, made);
        // The scope closes only what it opened itself.
        Assert.False(set.Disposed);
    }
}
