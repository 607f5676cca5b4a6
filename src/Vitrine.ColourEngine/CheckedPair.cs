namespace Vitrine.ColourEngine;

/// <summary>
/// One thing the screens draw over what lies under it, measured: a contrast ratio for text and
/// edges, or for two states that must be told apart, their OKLab distance.
/// </summary>
public readonly record struct CheckedPair(string Screen, string What, PairKind Kind, double Value, double Required)
{
    public string Name => Screen + ": " + What;

    public bool Passes => Value >= Required - 1e-9;

    public string Measured => Kind == PairKind.Distinct
        ? FormattableString.Invariant($"difference {Value:0.00}, needs {Required:0.00}")
        : FormattableString.Invariant($"{Math.Floor(Value * 10) / 10:0.0}:1, needs {Required:0.#}:1");
}
