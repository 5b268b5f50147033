// The icon painter is pure C#; its tests run without a window.
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Hospital.Tests")]
