global using Brivane.Models;
global using Brivane.Models.Feedbacks;
global using Brivane.Workspaces;
global using Newtonsoft.Json.Linq;
global using Newtonsoft.Json;
