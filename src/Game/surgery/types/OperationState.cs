namespace Vellmark;

/// <summary>View state of a surgery level: whole body, one body sub-part, one wound.</summary>
public enum OperationState
{
    Base = 0,
    OnPart = 1,
    OnWound = 2,
}
