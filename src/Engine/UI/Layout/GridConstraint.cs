/*
 * Chooses whether GridLayoutGroup gets its columns from width, count or rows.
 */
namespace Engine;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
