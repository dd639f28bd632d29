namespace Controllers;

/// <summary>One bar of a lab chart: its label, its value and, when known, the interval around it.</summary>
public readonly record struct LabBar(string Label, double Value, double? Low = null, double? High = null);
