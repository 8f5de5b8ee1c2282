using System.Reflection;
using ChapterPlayer.Host;

namespace ChapterPlayer.Scene;

/// <summary>
/// A controller field named in a data table. The name is checked against the controller when the table is
/// built, so a misspelt name fails at once instead of silently doing nothing; the value is read at each use,
/// so whatever the host has bound at that moment is what counts.
/// </summary>
internal sealed class NamedField<T>
{
    private readonly FieldInfo _info;

    public NamedField(string name)
    {
        _info = ControllerFields.Find(name)
            ?? throw new ArgumentException($"The controller has no field '{name}'.", nameof(name));
        if (!_info.FieldType.IsAssignableTo(typeof(T)) && !typeof(T).IsAssignableTo(_info.FieldType))
            throw new ArgumentException($"Field '{name}' holds {_info.FieldType.Name}, not {typeof(T).Name}.", nameof(name));
    }

    public string Name => _info.Name;

    public T? Get(NewBehaviourScript controller) => (T?)_info.GetValue(controller);

    public void Set(NewBehaviourScript controller, T value) => _info.SetValue(controller, value);

    public override string ToString() => Name;
}
