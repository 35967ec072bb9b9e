namespace Dovo.Layouts;

/// <summary>The words with which a layout ties an object to its view model.</summary>
public static class Bindings
{
    /// <summary>The path of a list's length.</summary>
    public static string CountOf(string list) => Bind.Path(list, nameof(Collection.Count));

    public static DataBinding HasAny(string list) => Bind.Greater(CountOf(list), 0);

    extension(SceneObject item)
    {
        public SceneObject ShownWhen(DataBinding condition) => item.With(new ActiveSetter { Data = condition });

        public SceneObject HiddenWhen(DataBinding condition) => item.With(new ActiveSetter { Data = condition, Invert = true });

        /// <summary>A control that can be used only while the condition holds.</summary>
        public SceneObject EnabledWhen(DataBinding condition) => item.With(new SelectableInteractableSetter { Data = condition });

        /// <summary>A control that can be used only while the condition holds, and otherwise says why when it is pressed.</summary>
        public SceneObject EnabledWhen(DataBinding condition, DataBinding reason) =>
            item.EnabledWhen(condition).With(new RefusalSetter { Data = reason });

        public SceneObject FadedWhen(DataBinding condition) =>
            item.With(new CanvasGroup(), new CanvasGroupAlphaSetter { Data = Bind.If(condition, 0.42f, 1f) });

        public SceneObject TintedBy(DataBinding color) => item.With(new GraphicColorSetter { Data = color });

        /// <summary>Takes its name from its view model, so that a row of a list can be told from the others in a log.</summary>
        public SceneObject NamedAfter(DataBinding name) => item.With(new NameSetter { Data = name });

        /// <summary>Fills a row, column or grid with one item for each element of a bound list.</summary>
        public SceneObject Listing(string path, Func<SceneObject> row) =>
            item.With(new LayoutGroupItemsSetter { Data = path, Prefab = new(row) });

        /// <summary>Makes the paths in and below it start at a child view model.</summary>
        public SceneObject Within(string path) => item.With(new MasterPath { Path = path });

        /// <summary>Like <see cref="Within"/>, for components that ask their object's holder for the child itself.</summary>
        public SceneObject Holding(string path)
        {
            item.GetOrAdd<ContextHolder>();
            return item.With(new ContextHolderContextSetter { Data = path });
        }

        /// <summary>A click calls a method of the view model.</summary>
        public SceneObject Runs(string command, params DataBinding[] arguments)
        {
            if (item.Get<Button>() is null) item.Add(new Button());
            return item.With(new ButtonClickCommand { Path = command, AdditionalArguments = arguments });
        }

        /// <summary>A click does something that no view model is needed for.</summary>
        public SceneObject OnClick(Action action)
        {
            (item.Get<Button>() ?? item.Add(new Button())).Clicked += action;
            return item;
        }
    }

    private sealed class NameSetter : SceneObjectSingleSetter<string>
    {
        protected override void OnValueChanged(string? newValue) => Target.Name = newValue ?? Target.Name;
    }
}
