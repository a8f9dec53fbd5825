/*
 * Turns the game manager's public instance fields into a flat row of 32-bit words for replay
 * digests. Build runs once, when the type initialises, and compiles one getter per word; Write
 * fills the caller's span through those getters, while NameOf and IsFloat describe the same
 * positions. Index 0 says whether a manager exists, so Values[i] sits at index i + 1 in all three.
 */
using System.Linq.Expressions;
using System.Reflection;
using Isleblade.Engine.Maths;
using Isleblade.Engine.Replay;
using Isleblade.Game.Core;

namespace Isleblade.Game.Replay;

/// <summary>
/// The shared record's values for replay digests: every public number, flag, mode and vector of
/// the game manager, found once by reflection and read through compiled getters, so a digest
/// boxes nothing and a field added later is checked without anyone remembering to list it.
/// </summary>
public sealed class RecordDigest : IDigestValues
{
    private static readonly (string Name, bool IsFloat, Func<GameManager, uint> Read)[] Values = Build();

    public int Count => Values.Length + 1;

    public void Write(Span<uint> into)
    {
        GameManager? manager = GameManager.Instance;
        // Word 0 tells a missing manager from one whose fields are all zero, since both leave
        // zeros after it.
        into[0] = manager is null ? 0u : 1u;
        for (int i = 0; i < Values.Length; i++)
        {
            into[i + 1] = manager is null ? 0u : Values[i].Read(manager);
        }
    }

    public string NameOf(int index) => index == 0 ? "whether a game manager exists" : $"GameManager.{Values[index - 1].Name}";

    public bool IsFloat(int index) => index > 0 && Values[index - 1].IsFloat;

    private static (string, bool, Func<GameManager, uint>)[] Build()
    {
        var values = new List<(string, bool, Func<GameManager, uint>)>();
        ParameterExpression manager = Expression.Parameter(typeof(GameManager), "manager");
        // GetFields promises no order, so sorting by metadata token fixes which field each index
        // means within one build.
        foreach (FieldInfo field in typeof(GameManager).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken))
        {
            MemberExpression value = Expression.Field(manager, field);
            if (field.FieldType == typeof(Vec3))
            {
                foreach (string axis in new[] { "x", "y", "z" })
                {
                    values.Add(($"{field.Name}.{axis}", true, Compile(manager, Word(Expression.Field(value, axis)))));
                }
            }
            else if (field.FieldType == typeof(float) || field.FieldType == typeof(int) || field.FieldType == typeof(bool) || field.FieldType.IsEnum)
            {
                values.Add((field.Name, field.FieldType == typeof(float), Compile(manager, Word(value))));
            }
        }

        return [.. values];
    }

    private static Expression Word(Expression value)
    {
        if (value.Type == typeof(float))
        {
            // The exact bits are kept, so 0f and -0f give different words although they compare
            // equal.
            return Expression.Call(typeof(BitConverter).GetMethod(nameof(BitConverter.SingleToUInt32Bits))!, value);
        }

        if (value.Type == typeof(bool))
        {
            return Expression.Condition(value, Expression.Constant(1u), Expression.Constant(0u));
        }

        // Expression.Convert is unchecked, so a negative int wraps instead of throwing: -1 becomes
        // 4294967295. Enums go through int first.
        return Expression.Convert(value.Type.IsEnum ? Expression.Convert(value, typeof(int)) : value, typeof(uint));
    }

    private static Func<GameManager, uint> Compile(ParameterExpression manager, Expression body) =>
        Expression.Lambda<Func<GameManager, uint>>(body, manager).Compile();
}
