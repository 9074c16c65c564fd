/*
 * Checks the object pools that hand out game objects and take them back for reuse. A factory
 * builds a copy from its template when no idle one fits; destroying a product switches it off and
 * files it as idle. The tests cover single, typed and random factories, return of all products
 * through a manager, delayed returns, a collection that follows its products and the filling of
 * pools ahead of use. Small product and factory classes at the end stand for the game's own, and
 * all factories sit on one shared object.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Game.Pools;

namespace Roadgun.Game.Tests.Pools;

public sealed class FactoryTests : IDisposable
{
    /// <summary>
    /// Steps of a tenth of a second, which the delay test counts in. A fresh host for each test
    /// also keeps the factories' static instances apart.
    /// </summary>
    private readonly TestHost _host = new(frameTime: 0.1f);
    private readonly GameObject _factories = new("Factories");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a prefab whose root carries the product component. The index is stamped only on typed
    /// products; for the others typeIndex has no effect.
    /// </summary>
    private static Prefab Template<T>(string name, int typeIndex = 0) where T : Component, new() =>
        new(name, root =>
        {
            root.AddComponent<T>();
            if (root.GetComponent<TypedFactoryProduct>() is { } typed)
            {
                typed.TypeIndex = typeIndex;
            }
        });

    [Fact]
    public void A_single_factory_reuses_returned_copies_and_a_second_return_does_nothing()
    {
        var factory = _factories.AddComponent<ThingFactory>();
        factory.Template = Template<Thing>("thing");
        // The instance is set as soon as the component is added, without a step of the host.
        Assert.Same(factory, ThingFactory.Instance);

        Thing first = factory.Create()!;
        first.Destroy();
        first.Destroy();
        Assert.False(first.GameObject.ActiveSelf);
        // Filing the copy twice would make this 2, and two later callers would then share one
        // object.
        Assert.Equal(1, factory.IdleCount);

        Thing again = factory.Create()!;
        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveSelf);
        Assert.Same(factory.Transform, again.Transform.Parent);
    }

    [Fact]
    public void A_typed_factory_never_hands_out_another_index_and_reuses_an_idle_copy_first()
    {
        var factory = _factories.AddComponent<TypedThingFactory>();
        factory.Templates.Add(new ProductTemplate(Template<TypedThing>("zero"), 0));
        factory.Templates.Add(new ProductTemplate(Template<TypedThing>("one"), 1));
        var elsewhere = new GameObject("elsewhere").Transform;

        TypedThing one = factory.Create(1, elsewhere)!;
        Assert.Same(elsewhere, one.Transform.Parent);
        one.Destroy();
        // The only idle copy has index 1, so a new one must be built for index 0.
        TypedThing zero = factory.Create(0)!;
        Assert.Equal(0, zero.TypeIndex);
        Assert.NotSame(one, zero);
        Assert.Same(one, factory.Create(1));
        Assert.Same(elsewhere, one.Transform.Parent); // a reused copy keeps its parent

        Assert.Null(factory.Create(7)); // no template of that index: an error, nothing registered
        // Both copies are in use again, and the failed request for index 7 must not have been
        // counted.
        Assert.Equal(2, factory.ActiveCount);
    }

    [Fact]
    public void A_random_factory_files_each_copy_under_its_own_template()
    {
        var factory = _factories.AddComponent<PieceFactory>();
        factory.Templates = [Template<Piece>("a"), Template<Piece>("b"), Template<Piece>("c")];
        // A fixed seed makes the draw of templates the same on every run.
        factory.Reseed(3);
        // ToList matters: without it each later pass over the sequence would create twelve more
        // products.
        var made = Enumerable.Range(0, 12).Select(_ => factory.Create()!).ToList();
        Assert.All(made, p => Assert.Equal(factory.Templates[p.Index].Name, p.Name));
        factory.ReturnAllProducts();
        for (int slot = 0; slot < 3; slot++)
        {
            // The counts per slot must match what was drawn; a copy filed under the wrong slot
            // would later come out as a different piece.
            Assert.Equal(made.Count(p => p.Index == slot), factory.IdleCount(slot));
        }
    }

    [Fact]
    public void Returning_everything_visits_each_product_once_even_as_the_list_shrinks()
    {
        var things = _factories.AddComponent<ThingFactory>();
        things.Template = Template<Thing>("thing");
        var pieces = _factories.AddComponent<PieceFactory>();
        pieces.Templates = [Template<Piece>("a")];
        var manager = _factories.AddComponent<FactoryManager>();
        var made = Enumerable.Range(0, 5).Select(_ => things.Create()!).ToList();
        pieces.Create();
        int returns = 0;
        foreach (Thing thing in made)
        {
            // Counts real returns, so a product visited twice would show up as a sixth.
            thing.ReturnedToFactory += _ => returns++;
        }

        manager.ReturnAllProducts();
        // Each return takes a product off the active list while it is being walked, and a plain
        // forward loop would skip every other one.
        Assert.Equal(5, returns);
        Assert.Equal(0, things.ActiveCount);
        Assert.Equal(0, pieces.ActiveCount);
        Assert.Equal(5, things.IdleCount);
    }

    [Fact]
    public void A_delayed_return_waits_game_time_and_does_nothing_if_returned_meanwhile()
    {
        var factory = _factories.AddComponent<ThingFactory>();
        factory.Template = Template<Thing>("thing");
        Thing late = factory.Create()!;
        Thing early = factory.Create()!;
        late.DestroyWithDelay(0.5f);
        early.DestroyWithRealtimeDelay(0.5f);
        early.Destroy();
        // The second product's delay is still due at this point, although the object now belongs
        // to a new user.
        Thing reused = factory.Create()!; // the copy returned early is handed out again
        Assert.Same(early, reused);

        // Four steps make 0.4 s, short of the 0.5 s delay; two more make 0.6 s and pass it.
        _host.Step(4);
        Assert.True(late.GameObject.ActiveSelf);
        _host.Step(2);
        Assert.False(late.GameObject.ActiveSelf);
        Assert.True(reused.GameObject.ActiveSelf); // its old delay did not take it back
    }

    [Fact]
    public void A_collection_drops_products_when_they_return()
    {
        var factory = _factories.AddComponent<ThingFactory>();
        factory.Template = Template<Thing>("thing");
        var collection = new FactoryProductCollection<FactoryProduct>();
        Thing a = factory.Create()!;
        Thing b = factory.Create()!;
        collection.Add(a);
        collection.Add(b);
        a.Destroy();
        // Nothing is removed by hand here: the collection drops the first product by itself when
        // it is returned.
        Assert.Equal([b], collection.Products);
    }

    [Fact]
    public void Prebuilding_fills_each_template_up_to_its_copies_one_a_frame_and_runs_no_hook_until_handed_out()
    {
        var things = _factories.AddComponent<ThingFactory>();
        things.Template = Template<Thing>("thing");
        var typed = _factories.AddComponent<WatchedThingFactory>();
        typed.PrebuildCopies = 2;
        typed.Templates.Add(new ProductTemplate(Template<WatchedThing>("zero"), 0));
        typed.Templates.Add(new ProductTemplate(Template<WatchedThing>("one"), 1));
        typed.Templates.Add(new ProductTemplate(new Prefab("off", root => root.AddComponent<WatchedThing>(), activeOnCopy: false), 2));
        // Taken before the prebuilder exists, so type 1 needs only one spare to reach its two
        // copies.
        WatchedThing inUse = typed.Create(1)!; // counts as one of its two
        var prebuilder = _factories.AddComponent<FactoryPrebuilder>();

        _host.Step(); // Start, and the first copy
        Assert.Equal(1, things.IdleCount + typed.IdleCount);
        // Four copies are wanted in all, one plain thing and three typed ones, so five further
        // frames are enough at one per frame.
        _host.Step(5);
        Assert.True(prebuilder.IsDone);
        Assert.Equal(1, things.IdleCount);
        // Two of type 0, one more of type 1; type 2 would come out of the pool switched on, unlike a fresh copy.
        WatchedThing[] spares = [.. typed.GetComponentsInChildren<WatchedThing>(includeInactive: true).Where(t => t != inUse)];
        Assert.Equal([0, 0, 1], spares.Select(t => t.TypeIndex).Order());
        Assert.Equal(3, typed.IdleCount);
        // Awake must wait until a copy is handed out, as it would otherwise run for objects nobody
        // has asked for yet.
        Assert.All(spares, t => Assert.Equal((0, false), (t.Awakes, t.GameObject.ActiveInHierarchy)));

        WatchedThing spare = typed.Create(0)!;
        // Proves that the request was met from the spares; a newly built copy would also show one
        // Awake and be active.
        Assert.Contains(spare, spares);
        Assert.Equal((1, true), (spare.Awakes, spare.GameObject.ActiveInHierarchy));
        // A spare may be kept elsewhere while it waits, but once handed out it must hang under its
        // factory like any other copy.
        Assert.Same(typed.Transform, spare.Transform.Parent);
    }

    private sealed class Thing : FactoryProduct;
    /// <summary>
    /// The factory passes itself as a type argument, which gives each factory class its own static
    /// Instance.
    /// </summary>
    private sealed class ThingFactory : Factory<ThingFactory, Thing>;
    private sealed class TypedThing : TypedFactoryProduct;
    private sealed class TypedThingFactory : TypedFactory<TypedThingFactory, TypedThing>;
    private sealed class WatchedThing : TypedFactoryProduct
    {
        /// <summary>
        /// Goes up once per Awake, so 0 marks a spare that was never switched on and 1 a copy that
        /// was handed out.
        /// </summary>
        public int Awakes { get; private set; }

        protected override void Awake() => Awakes++;
    }

    private sealed class WatchedThingFactory : TypedFactory<WatchedThingFactory, WatchedThing>;
    private sealed class Piece : MultyFactoryProduct;
    private sealed class PieceFactory : MultyFactory<PieceFactory, Piece>;
}
