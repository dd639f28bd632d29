namespace Shoal.AI;

/// <summary>A tree asset that cannot be loaded; the message names the asset and, where it applies, the task and the field.</summary>
public sealed class BehaviorTreeAssetException : Exception
{
    /// <summary>Creates the exception; the message is composed from the parts.</summary>
    public BehaviorTreeAssetException(string assetName, string? taskName, string? fieldName, string problem, Exception? inner = null, bool isVariable = false)
        : base(Compose(assetName, taskName, fieldName, problem, isVariable), inner)
    {
        AssetName = assetName;
        TaskName = taskName;
        FieldName = fieldName;
    }

    /// <summary>The asset's name.</summary>
    public string AssetName { get; }

    /// <summary>The task at fault (its name or type, and where it sits), if any.</summary>
    public string? TaskName { get; }

    /// <summary>The field (or, for a declaration, the variable) at fault, if any.</summary>
    public string? FieldName { get; }

    private static string Compose(string asset, string? task, string? field, string problem, bool isVariable)
    {
        var where = $"Behaviour tree asset '{asset}'";
        if (task != null) where += $", task {task}";
        if (field != null) where += isVariable ? $", variable '{field}'" : $", field '{field}'";
        return $"{where}: {problem}";
    }
}
