namespace Dovo.Layouts;

/// <summary>Where the player types.</summary>
public static class Fields
{
    /// <summary>A line of text that is kept in step with a member of the view model.</summary>
    /// <param name="hintKey">Shown while it is empty.</param>
    public static SceneObject Field(string icon, string hintKey, string path, bool isPassword = false)
    {
        var typed = Lettering(Theme.Body);
        var hint = Phrase(hintKey, Theme.Body.In(Theme.Rim)).Named("Hint").FlushLeft().Filling(new Insets(4, 0, 0, 0));
        return Row(Icon(icon, 30), Box("Line", hint, Box("Typed").With(typed)).Tall(40).Flex())
            .Named(path).On("Kit-Field").Padded(new Insets(12, 0)).Tall(54)
            .With(
                new InputField(typed) { Placeholder = hint, IsPassword = isPassword },
                new InputFieldTextSetter { Data = path },
                new InputFieldGetter { Path = path });
    }

    /// <summary>Makes Enter in any field of a form press one of its buttons.</summary>
    public static SceneObject SubmittedBy(this SceneObject form, SceneObject button)
    {
        foreach (var field in form.GetAllInChildren<InputField>(includeInactive: true))
        {
            field.Submitted += _ => button.Require<Button>().Press();
        }

        return form;
    }
}
