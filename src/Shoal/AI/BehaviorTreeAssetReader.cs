/*
 * Walks the parsed JSON of one tree asset and yields what BehaviorTreeAsset builds its trees from:
 * a NodeDefinition for the root task, nested through its children, and the list of declared
 * variables. Read handles the variables first and records their types in _declared, then ReadNode
 * recurses through the tasks, checking field values and bindings against the reflected fields of
 * each task type. The first problem found throws, so no partial result reaches the caller. Parse
 * disposes the JSON document once Read returns, so a result must carry converted values and never
 * a JsonElement.
 */
using System.Reflection;
using System.Text.Json;

namespace Shoal.AI;

/// <summary>Turns a tree asset's JSON into checked node definitions, failing with the asset, task and field named.</summary>
internal sealed class BehaviorTreeAssetReader
{
    /// <summary>
    /// "description" passes the check but is not read, so an asset can carry a note there.
    /// </summary>
    private static readonly HashSet<string> TopKeys = new(StringComparer.Ordinal) { "variables", "root", "description" };
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal) { "type", "name", "fields", "vars", "children" };

    private readonly string _asset;
    private readonly TaskRegistry _registry;
    /// <summary>
    /// Filled by ReadVariables and consulted by ReadBindings. It is not cleared, so a reader serves
    /// one asset: a second Read declaring the same name would fail as declared twice.
    /// </summary>
    private readonly Dictionary<string, Type> _declared = new(StringComparer.Ordinal);
    /// <summary>
    /// Spares repeated reflection when several tasks in the asset share a type.
    /// </summary>
    private readonly Dictionary<Type, Dictionary<string, FieldInfo>> _fieldCache = new();

    public BehaviorTreeAssetReader(string asset, TaskRegistry registry)
    {
        _asset = asset;
        _registry = registry;
    }

    public (NodeDefinition Root, List<(string, Type, bool, object?)> Variables) Read(JsonElement top)
    {
        if (top.ValueKind != JsonValueKind.Object) throw Fail(null, null, "the asset must be a JSON object with a \"root\" task");
        foreach (var p in top.EnumerateObject())
            if (!TopKeys.Contains(p.Name)) throw Fail(null, null, $"unknown entry \"{p.Name}\" (expected \"variables\" and \"root\")");

        var variables = new List<(string, Type, bool, object?)>();
        // Must run before ReadNode whatever order the JSON has, because bindings are checked
        // against _declared.
        if (top.TryGetProperty("variables", out var vars)) ReadVariables(vars, variables);
        if (!top.TryGetProperty("root", out var root)) throw Fail(null, null, "there is no \"root\" task");
        return (ReadNode(root, "root"), variables);
    }

    private void ReadVariables(JsonElement vars, List<(string, Type, bool, object?)> into)
    {
        if (vars.ValueKind != JsonValueKind.Object) throw Fail(null, null, "\"variables\" must be an object of name → { \"type\": ..., \"value\": ... }");
        foreach (var p in vars.EnumerateObject())
        {
            string? typeName = null;
            JsonElement value = default;
            bool hasValue = false;
            // Short form: "enemy": "SharedFish" declares the type alone, leaving hasValue false.
            if (p.Value.ValueKind == JsonValueKind.String) typeName = p.Value.GetString();
            else if (p.Value.ValueKind == JsonValueKind.Object)
            {
                foreach (var q in p.Value.EnumerateObject())
                {
                    if (q.Name == "type" && q.Value.ValueKind == JsonValueKind.String) typeName = q.Value.GetString();
                    else if (q.Name == "value") { value = q.Value; hasValue = true; }
                    else throw FailVariable(p.Name, $"unknown entry \"{q.Name}\" (expected \"type\" and \"value\")");
                }
            }
            if (string.IsNullOrEmpty(typeName)) throw FailVariable(p.Name, "the variable has no \"type\"");
            if (!_registry.TryGetVariable(typeName, out var type)) throw FailVariable(p.Name, $"unknown shared variable type '{typeName}'");
            // JSON may repeat a property name and EnumerateObject yields both entries, so the
            // duplicate is caught here.
            if (!_declared.TryAdd(p.Name, type)) throw FailVariable(p.Name, "the variable is declared twice");
            object? initial = null;
            if (hasValue)
            {
                // The instance is thrown away; it exists only to ask which type of value the
                // variable holds.
                var valueType = ((SharedVariable)Activator.CreateInstance(type)!).ValueType;
                // For a reference type other than string, the only value an asset can give is
                // null.
                if (!AssetValues.IsSupported(valueType) || (!valueType.IsValueType && valueType != typeof(string) && value.ValueKind != JsonValueKind.Null))
                    throw FailVariable(p.Name, $"a {typeName} cannot be given a value in an asset");
                if (!AssetValues.TryRead(value, valueType, out initial, out var problem)) throw FailVariable(p.Name, problem);
            }
            // hasValue is kept beside the value because an explicit null differs from no value:
            // CreateTree assigns BoxedValue only when it is true, and Return otherwise calls
            // ResetValue.
            into.Add((p.Name, type, hasValue, initial));
        }
    }

    /// <summary>
    /// Reads one task and, through ReadChildren, everything below it. The path grows by child
    /// index: the second child of the root's first child is root/0/1.
    /// </summary>
    private NodeDefinition ReadNode(JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail($"at {path}", null, "a task must be a JSON object with a \"type\"");
        // A "type" that is not text counts as missing and fails below, while a "name" that is not
        // text is dropped without an error.
        string? typeName = json.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
        string? given = json.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
        // Built before the checks so that each later message can place the task, such as 'Rush
        // sometimes' at root/0/1. The question mark covers a task with neither name nor type.
        string label = $"'{given ?? typeName ?? "?"}' at {path}";
        if (string.IsNullOrEmpty(typeName)) throw Fail(label, null, "the task has no \"type\"");
        foreach (var p in json.EnumerateObject())
            if (!NodeKeys.Contains(p.Name)) throw Fail(label, null, $"unknown entry \"{p.Name}\" (expected type, name, fields, vars, children)");
        if (!_registry.TryGetTask(typeName, out var type)) throw Fail(label, null, $"unknown task type '{typeName}' (is it registered?)");

        var def = new NodeDefinition { Type = type, Name = given ?? type.Name };
        var fields = FieldsOf(type);
        // Collects these fields whether or not the asset mentions them; a field of an abstract
        // shared type is left out, as no instance of it can be made.
        foreach (var f in fields.Values)
            if (typeof(SharedVariable).IsAssignableFrom(f.FieldType) && Constructible(f.FieldType)) def.SharedFields.Add(f);

        if (json.TryGetProperty("fields", out var values)) ReadValues(values, fields, def, label);
        if (json.TryGetProperty("vars", out var bindings)) ReadBindings(bindings, fields, def, label);
        ReadChildren(json, type, def, label, path);
        return def;
    }

    private void ReadValues(JsonElement values, Dictionary<string, FieldInfo> fields, NodeDefinition def, string label)
    {
        if (values.ValueKind != JsonValueKind.Object) throw Fail(label, null, "\"fields\" must be an object of field name → value");
        foreach (var p in values.EnumerateObject())
        {
            if (!fields.TryGetValue(p.Name, out var field)) throw Fail(label, p.Name, $"{def.Type.Name} has no such field");
            // The JSON value is meant for what the shared variable holds, so it is converted to
            // the variable's ValueType, not to the field's own type, and kept in a separate list.
            if (typeof(SharedVariable).IsAssignableFrom(field.FieldType))
            {
                if (!Constructible(field.FieldType)) throw Fail(label, p.Name, $"a {field.FieldType.Name} can only be bound with \"vars\"");
                var valueType = ((SharedVariable)Activator.CreateInstance(field.FieldType)!).ValueType;
                def.SharedValues.Add((field, Convert(p.Value, valueType, label, p.Name)));
            }
            else
            {
                def.Values.Add((field, Convert(p.Value, field.FieldType, label, p.Name)));
            }
        }
    }

    private void ReadBindings(JsonElement bindings, Dictionary<string, FieldInfo> fields, NodeDefinition def, string label)
    {
        if (bindings.ValueKind != JsonValueKind.Object) throw Fail(label, null, "\"vars\" must be an object of field name → variable name");
        foreach (var p in bindings.EnumerateObject())
        {
            if (!fields.TryGetValue(p.Name, out var field)) throw Fail(label, p.Name, $"{def.Type.Name} has no such field");
            if (!typeof(SharedVariable).IsAssignableFrom(field.FieldType))
                throw Fail(label, p.Name, $"the field is a {field.FieldType.Name}, not a shared variable, so it cannot be bound");
            if (p.Value.ValueKind != JsonValueKind.String) throw Fail(label, p.Name, "a binding names a variable as text");
            var name = p.Value.GetString()!;
            if (!_declared.TryGetValue(name, out var varType)) throw Fail(label, p.Name, $"the tree declares no variable '{name}'");
            // A field declared as a base type accepts a variable of any derived type, but not the
            // other way round.
            if (!field.FieldType.IsAssignableFrom(varType))
                throw Fail(label, p.Name, $"variable '{name}' is a {varType.Name} but the field is a {field.FieldType.Name}");
            def.Bindings.Add((field, name));
        }
    }

    private void ReadChildren(JsonElement json, Type type, NodeDefinition def, string label, string path)
    {
        int count = 0;
        if (json.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Fail(label, null, "\"children\" must be a list of tasks");
            // count serves as the index in the path and then as the total: three children get /0,
            // /1 and /2 and leave count at 3. Children are read before the count is judged, so a
            // fault inside a child is reported first.
            foreach (var c in children.EnumerateArray()) def.Children.Add(ReadNode(c, $"{path}/{count++}"));
        }
        // A decorator without a "children" entry has count 0 and fails here too. Composites pass
        // with any number, including none.
        if (typeof(DecoratorNode).IsAssignableFrom(type) && count != 1)
            throw Fail(label, null, $"a {type.Name} needs exactly one child (has {count})");
        if (!typeof(CompositeNode).IsAssignableFrom(type) && !typeof(DecoratorNode).IsAssignableFrom(type) && count > 0)
            throw Fail(label, null, $"a {type.Name} is a task and cannot have children");
    }

    /// <summary>
    /// Gives the value as an object ready to be stored, or throws naming the field. Reference types
    /// other than string get through only with a JSON null.
    /// </summary>
    private object? Convert(JsonElement json, Type type, string label, string field)
    {
        if (!AssetValues.IsSupported(type)) throw Fail(label, field, $"a {type.Name} cannot be set from an asset");
        if (!type.IsValueType && type != typeof(string) && json.ValueKind != JsonValueKind.Null)
            throw Fail(label, field, $"a {type.Name} cannot be set from an asset (only null)");
        return AssetValues.TryRead(json, type, out var value, out var problem) ? value : throw Fail(label, field, problem);
    }

    private Dictionary<string, FieldInfo> FieldsOf(Type type)
    {
        if (!_fieldCache.TryGetValue(type, out var fields)) _fieldCache[type] = fields = TaskFields.Of(type);
        return fields;
    }

    /// <summary>
    /// Guards the Activator.CreateInstance calls on field types, which need a concrete type with a
    /// public parameterless constructor.
    /// </summary>
    private static bool Constructible(Type t) => !t.IsAbstract && !t.IsGenericTypeDefinition && t.GetConstructor(Type.EmptyTypes) != null;

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw themselves and the
    /// compiler sees that the path ends there.
    /// </summary>
    private BehaviorTreeAssetException Fail(string? task, string? field, string problem) => new(_asset, task, field, problem);

    /// <summary>
    /// The variable's name travels in the field slot, and isVariable makes the message say variable
    /// 'progress' instead of field 'progress'.
    /// </summary>
    private BehaviorTreeAssetException FailVariable(string variable, string problem) =>
        new(_asset, null, variable, problem, isVariable: true);
}
