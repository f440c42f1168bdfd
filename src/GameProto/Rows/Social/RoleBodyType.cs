namespace ResDef;

/// <summary>The body types of roles and heads.</summary>
public enum RoleBodyType
{
    ROLE_BODY_NONE = 0,
    ROLE_BODY_MALE = 1,
    ROLE_BODY_FEMALE = 2,
}
